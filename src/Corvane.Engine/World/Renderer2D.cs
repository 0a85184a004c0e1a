using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Something the world renderer draws: sprites, tilemaps, particle emitters. Renderers that are
/// enabled on an active object sit in one registry, so the renderer never walks the scene tree.
/// </summary>
public abstract class Renderer2D : Component
{
    private static readonly HostLocal<EnabledRegistry<Renderer2D>> Registries = new(static _ => new EnabledRegistry<Renderer2D>());
    private string _sortingLayerName = SortingLayers.Default;

    /// <summary>The current game's renderers that are enabled on active objects, in the order they were enabled.</summary>
    internal static IReadOnlyList<Renderer2D> All => Registries.Value.Live;

    /// <summary>Adds the current game's enabled renderers of one kind to <paramref name="into"/> (main thread; a kept list allocates nothing).</summary>
    public static void CollectEnabled<T>(List<T> into) where T : Renderer2D
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T found) into.Add(found);
    }

    private EnabledRegistry<Renderer2D> Registry => Registries.For(GameObject.World.Host);

    /// <summary>Layer name from <see cref="SortingLayers"/>; layers draw in their defined order.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? SortingLayers.Default;
    }

    public int SortingLayerValue => SortingLayers.ValueOf(_sortingLayerName);

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space box that contains everything this renderer draws (for culling).</summary>
    public abstract RectF WorldBounds { get; }

    /// <summary>Adds this renderer's world-space commands for the part of it inside <paramref name="view"/>.</summary>
    public abstract void Draw(DrawList drawList, RectF view);

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable() => Registry.Remove(this);

    protected override void OnDestroy() => Registry.Remove(this);
}
