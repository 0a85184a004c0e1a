namespace Corvane.Engine.UI;

/// <summary>A filled background, with rounded corners by default.</summary>
public sealed class Panel : Graphic
{
    public Panel()
    {
        Color = UiStyle.Current.Surface;
        CornerRadius = UiStyle.Current.CornerRadius;
    }

    /// <summary>Corner radius in canvas units; 0 draws a plain rectangle.</summary>
    public float CornerRadius { get; set; }

    protected override void OnDraw(UiDrawContext ctx)
    {
        var color = ctx.Tint(Color);
        if (color.A == 0) return;
        UiShapes.FillRounded(ctx.DrawList, RectTransform.ScreenRect, CornerRadius * ctx.Scale, color);
    }
}
