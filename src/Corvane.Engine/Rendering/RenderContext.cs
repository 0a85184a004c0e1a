namespace Corvane.Engine.Rendering;

/// <summary>What a layer needs to know about the frame it draws into.</summary>
public readonly record struct RenderContext(int ScreenWidth, int ScreenHeight, Platform.Camera2DView Camera, ITextMeasurer Text);
