using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// Draws every active canvas of the given worlds, lowest sort order first, as one render layer
/// above the world (register it once instead of each canvas).
/// </summary>
public sealed class UiRenderLayer : IRenderLayer
{
    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly List<Canvas> _canvases = new();

    public UiRenderLayer(Func<IEnumerable<GameWorld>>? worlds = null) =>
        _worlds = worlds ?? (() => new[] { GameWorld.Persistent, GameWorld.Active });

    public int Order => Canvas.RenderOrderBase;

    public void Render(DrawList drawList, RenderContext context)
    {
        var canvases = _canvases;
        CanvasRegistry.Topmost(_worlds(), canvases);
        for (var i = canvases.Count - 1; i >= 0; i--) canvases[i].Render(drawList, context);
    }
}
