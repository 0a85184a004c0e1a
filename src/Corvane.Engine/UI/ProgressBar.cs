/*
 * Draws two rounded shapes, the whole rectangle in Color and then FillRect over it in FillColor,
 * with Value setting the share of the width that is filled.
 */
namespace Corvane.Engine.UI;

/// <summary>A horizontal bar filled from the left by <see cref="Value"/> (0..1).</summary>
public sealed class ProgressBar : Graphic
{
    private float _value;

    public ProgressBar()
    {
        Color = UiStyle.Current.ProgressBack;
        FillColor = UiStyle.Current.ProgressFill;
        CornerRadius = UiStyle.Current.CornerRadius / 2f;
        RaycastTarget = false;
    }

    public Color32 FillColor { get; set; }
    public float CornerRadius { get; set; }

    public float Value
    {
        get => _value;
        // NaN is caught first because Math.Clamp would pass it through to the width of FillRect.
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public RectF FillRect
    {
        get
        {
            // In screen pixels: a bar 200 wide at Value 0.25 fills 50.
            var r = RectTransform.ScreenRect;
            return new RectF(r.X, r.Y, r.Width * Value, r.Height);
        }
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        UiShapes.FillRounded(ctx.DrawList, RectTransform.ScreenRect, CornerRadius * ctx.Scale, ctx.Tint(Color));
        if (Value > 0f) UiShapes.FillRounded(ctx.DrawList, FillRect, CornerRadius * ctx.Scale, ctx.Tint(FillColor));
    }
}
