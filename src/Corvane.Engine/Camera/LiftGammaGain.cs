/*
 * Adds a tint, warm by default, to the inherited strength.
 */
namespace Corvane.Engine;

public sealed class LiftGammaGain : VolumeEffect
{
    public Color32 Tint { get; set; } = new(255, 240, 220);
}
