/*
 * Turns a whole number of steps into a fraction of MaxLevel, keeps it in FillAmount and passes it
 * to the bar if there is one.
 */
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A bar filled in equal steps.</summary>
public sealed class GridProgressBar : Component
{
    public int MaxLevel { get; set; } = 16;
    public ProgressBar? Bar { get; set; }
    public float FillAmount { get; private set; }

    public int Grids
    {
        set
        {
            // At or above MaxLevel the result is exactly 1; 4 of 16 gives 0.25.
            FillAmount = value <= 0 ? (value == 0 ? 0f : (1f / MaxLevel) * value) : value >= MaxLevel ? 1f : (1f / MaxLevel) * value;
            if (Bar != null) Bar.Value = FillAmount;
        }
    }
}
