namespace Corvane.Engine;

public sealed class Vignette : VolumeEffect
{
    public Color32 Color { get; set; } = Color32.Black;
}
