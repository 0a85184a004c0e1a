using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>The outline drawn round a highlighted element to say "tap here".</summary>
public sealed class GuideTapFrame : Graphic
{
    public float Thickness { get; set; } = 4f;

    public GuideTapFrame() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext ctx)
    {
        var color = ctx.Tint(Color);
        if (color.A == 0) return;
        ctx.DrawList.OutlineRect(DrawSpace.Screen, RectTransform.ScreenRect, color, Thickness * ctx.Scale);
    }
}
