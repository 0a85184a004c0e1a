using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>Resizes its element to its preferred size: a text's size, or a layout group's content.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(RectTransform rt, ITextMeasurer measurer)
    {
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSize(0, UiLayout.Preferred(rt, measurer).X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSize(1, UiLayout.Preferred(rt, measurer).Y);
    }
}
