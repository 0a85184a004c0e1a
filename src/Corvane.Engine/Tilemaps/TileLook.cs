using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>How one cell is drawn: an image, or a filled cell of the colour when there is none.</summary>
public readonly record struct TileLook(ImageAsset? Image, Color32 Color);
