using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Draws the world under the UI: every enabled renderer of the persistent and the scene's world
/// whose bounds meet the camera's view, back to front by sorting layer, then sorting order;
/// renderers with equal keys keep the order in which they were enabled.
/// </summary>
public sealed class WorldRenderer : IRenderLayer
{
    // Room for a full view of bricks, loot and buildings from the start: a list that grows while the
    // player digs into a crowded part of the map allocates on that frame.
    private const int ViewCapacity = 1024;

    private readonly List<Renderer2D> _visible = new(ViewCapacity);
    private readonly List<(int Layer, int Order, int Index)> _keys = new(ViewCapacity);
    private Renderer2D[] _sorted = new Renderer2D[ViewCapacity];
    private (int Layer, int Order, int Index)[] _sortKeys = new (int, int, int)[ViewCapacity];

    public int Order => 0;

    public void Render(DrawList drawList, RenderContext context)
    {
        var main = Camera2D.Main;
        if (main != null) main.ScreenSize = new System.Numerics.Vector2(context.ScreenWidth, context.ScreenHeight);
        var cullingMask = main?.CullingMask ?? ~0;
        var view = context.Camera.WorldRect(context.ScreenWidth, context.ScreenHeight);

        _visible.Clear();
        _keys.Clear();
        var all = Renderer2D.All;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled) continue;
            var world = r.GameObject.World;
            if (world != GameWorld.Active && world != GameWorld.Persistent) continue;
            if ((cullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            if (!r.WorldBounds.Overlaps(view)) continue;
            _keys.Add((r.SortingLayerValue, r.SortingOrder, _visible.Count));
            _visible.Add(r);
        }

        var n = _visible.Count;
        if (_sorted.Length < n) { _sorted = new Renderer2D[n * 2]; _sortKeys = new (int, int, int)[n * 2]; }
        for (var i = 0; i < n; i++) { _sorted[i] = _visible[i]; _sortKeys[i] = _keys[i]; }
        // The index in the key makes the sort stable.
        Array.Sort(_sortKeys, _sorted, 0, n, KeyComparer.Instance);

        for (var i = 0; i < n; i++)
        {
            try { _sorted[i].Draw(drawList, view); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{_sorted[i].GetType().Name} on '{_sorted[i].GameObject.Name}'"); }
        }
        Array.Clear(_sorted, 0, n);
    }

    private sealed class KeyComparer : IComparer<(int Layer, int Order, int Index)>
    {
        public static readonly KeyComparer Instance = new();

        public int Compare((int Layer, int Order, int Index) a, (int Layer, int Order, int Index) b)
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }
}
