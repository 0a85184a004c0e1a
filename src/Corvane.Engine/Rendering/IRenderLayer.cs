namespace Corvane.Engine.Rendering;

/// <summary>
/// Something that adds drawing to a frame: the world renderer (sprites and tilemaps in view),
/// the UI canvases, the debug overlay. The host calls layers in ascending <see cref="Order"/>.
/// </summary>
public interface IRenderLayer
{
    int Order { get; }
    void Render(DrawList drawList, RenderContext context);
}
