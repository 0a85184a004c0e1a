namespace Corvane.Engine;

/// <summary>
/// The TV effect's screen overlay: dark scan lines over the world, under the UI. It shows while its
/// object is active; <see cref="ScreenEffectsLayer"/> draws the enabled ones.
/// </summary>
public sealed class TvOverlay : Component
{
    private static readonly HostLocal<List<TvOverlay>> EnabledOverlays = new(static _ => new List<TvOverlay>());

    /// <summary>Pixels from one scan line to the next.</summary>
    public int LineSpacing { get; set; } = 3;
    public Color32 LineColor { get; set; } = new(0, 0, 0, 40);

    /// <summary>The current game's enabled overlays.</summary>
    internal static IReadOnlyList<TvOverlay> All => EnabledOverlays.Value;

    private List<TvOverlay> Mine => EnabledOverlays.For(GameObject.World.Host);

    protected override void OnEnable()
    {
        if (!Mine.Contains(this)) Mine.Add(this);
    }

    protected override void OnDisable() => Mine.Remove(this);
    protected override void OnDestroy() => Mine.Remove(this);
}
