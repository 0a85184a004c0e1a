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

/// <summary>What a layer needs to know about the frame it draws into.</summary>
public readonly record struct RenderContext(int ScreenWidth, int ScreenHeight, Platform.Camera2DView Camera, ITextMeasurer Text);
