/*
 * Adds a filter colour, warm by default, to the inherited strength.
 */
namespace Corvane.Engine;

public sealed class ColorAdjustments : VolumeEffect
{
    public Color32 ColorFilter { get; set; } = new(255, 230, 200);
}
