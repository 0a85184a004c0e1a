using Corvane.Engine.Composition;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Guide;

/// <summary>
/// The guide's cover: it darkens the screen except a hole over the element the player must touch,
/// frames that element and describes it, and decides what a click on it means. A click in the hole
/// reaches the element below (unless the description said to ignore it), hides the cover and tells
/// the scripts; a click outside keeps the cover and spends the touch.
/// </summary>
public sealed class GuideMaskController : Component, IPointerClickHandler
{
    public const string ObjectName = "GuideMask";
    public const string ClickGuideEvent = "GUIDE/CLICK_GUIDE";

    /// <summary>The description's distance from the hole unless a step asks for another (canvas units of a 720-high canvas).</summary>
    public const float DefaultDescGoOffset = 160f;

    private IGuideMaskOwner _guide = null!;
    private UIEventSystem _ui = null!;
    private RectGuideMask _rectGuide = null!;

    /// <summary>The guide canvas the mask lies on.</summary>
    public Canvas Canvas { get; set; } = null!;
    public RectTransform? TapFrame { get; set; }
    public RectTransform? TapDesc { get; set; }
    public Text? DescLabel { get; set; }

    /// <summary>Canvas units between the hole and its description.</summary>
    public float DescGoOffset { get; set; } = DefaultDescGoOffset;

    /// <summary>Added to twice the hole's half-size to size the tap frame.</summary>
    public Vector2 FrameOffset { get; set; }

    public RectTransform? Target { get; private set; }
    public bool IgnoreClick { get; private set; }
    public bool AllScreenClick { get; private set; }
    public RectGuideMask RectGuide => _rectGuide;
    private RectF _followed;
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The guide the mask reports to.</summary>
    public IGuideMaskOwner Owner => _guide;

    [Inject]
    public void Construct(IGuideMaskOwner guide, UIEventSystem ui)
    {
        _guide = guide;
        _ui = ui;
        _ = GameObject.GetComponent<HoleMaskImage>() ?? throw new InvalidOperationException("Image no found");
        _rectGuide = GameObject.GetComponent<RectGuideMask>() ?? GameObject.AddComponent<RectGuideMask>();
    }

    /// <summary>Highlights the target with the tap frame; with allScreenClick a click anywhere answers it.</summary>
    public void Guide(RectTransform target, GuideDescType descType, string desc, bool allScreenClick) =>
        Guide(target, descType, desc, FrameOffset, allScreenClick);

    /// <summary>As above with the frame enlarged by <paramref name="offset"/> in place of <see cref="FrameOffset"/>.</summary>
    public void Guide(RectTransform target, GuideDescType descType, string desc, Vector2 offset, bool allScreenClick)
    {
        AllScreenClick = allScreenClick;
        Highlight(target);
        if (TapFrame != null)
        {
            TapFrame.GameObject.SetActive(true);
            var size = _rectGuide.Size;
            TapFrame.SizeDelta = new Vector2(2 * size.X + offset.X, 2 * size.Y + offset.Y);
            TapFrame.AnchoredPosition = HoleCentre;
        }
        ShowGuideDesc(descType, desc);
    }

    /// <summary>Highlights the target without the tap frame; the whole-screen setting stays as it was.</summary>
    public void GuideDesc(RectTransform target, GuideDescType descType, string desc)
    {
        Highlight(target);
        TapFrame?.GameObject.SetActive(false);
        ShowGuideDesc(descType, desc);
    }

    public void ShowGuideDesc(GuideDescType descType, string desc)
    {
        if (TapDesc != null) TapDesc.GameObject.SetActive(descType != GuideDescType.None);
        _descKey = desc;
        if (DescLabel != null)
        {
            _descFollower ??= Corvane.UI.Controls.FollowsLanguage.Attach(DescLabel.GameObject, WriteDesc);
            WriteDesc();
        }
        var cy = HoleCentre.Y;
        var h = _rectGuide.Size.Y;
        var d = DescGoOffset;
        switch (descType)
        {
            case GuideDescType.Auto or GuideDescType.AutoIgnoreClick:
                var side = cy < 0 ? 1f : -1f;
                PlaceDesc(cy + side * (h * 0.5f + d));
                IgnoreClick = descType == GuideDescType.AutoIgnoreClick;
                break;
            case GuideDescType.Up:
                PlaceDesc(cy + d);
                break;
            case GuideDescType.Down:
                PlaceDesc(cy - d);
                break;
        }
    }

    private string _descKey = string.Empty;
    private Corvane.UI.Controls.FollowsLanguage? _descFollower;

    private void WriteDesc()
    {
        if (DescLabel != null) DescLabel.Content = TranslationUtils.Translate(_descKey);
    }

    public void SetDescGoOffset(float offset) => DescGoOffset = offset;

    public void Hide() => GameObject.SetActive(false);

    public void OnPointerClick(PointerEventData e)
    {
        if (AllScreenClick)
        {
            Answered();
            _guide.TouchValid = false;
            return;
        }
        if (Target != null && Target.ScreenRect.Contains(e.Position))
        {
            if (!IgnoreClick) GuideClickRelay.PassUpAndClick(_ui, e, GameObject);
            Answered();
            _guide.TouchValid = IgnoreClick;
        }
        else
        {
            _guide.TouchValid = false;
        }
        IgnoreClick = false;
    }

    private Vector2 HoleCentre => new(_rectGuide.Center.X, _rectGuide.Center.Y);

    private void Highlight(RectTransform target)
    {
        GameObject.SetActive(true);
        Target = target;
        Canvas.UpdateLayout();
        _rectGuide.Guide(Canvas, target);
        _followed = target.ScreenRect;
    }

    // The target moves under the mask (the camera pans, the building slides): hole, frame and
    // description go with it.
    protected override void LateUpdate()
    {
        if (Target == null) return;
        Target.GameObject.GetComponent<GuideCatchTarget>()?.Follow();
        if (Target.ScreenRect == _followed) return;
        _followed = Target.ScreenRect;
        var before = HoleCentre;
        _rectGuide.Follow(Canvas);
        var moved = HoleCentre - before;
        if (TapFrame != null) TapFrame.AnchoredPosition += moved;
        if (TapDesc != null) TapDesc.AnchoredPosition += moved;
    }

    // Kept on the screen: a target near an edge must not push its description out of sight.
    private void PlaceDesc(float y)
    {
        if (TapDesc == null) return;
        var limit = Math.Max(0f, Canvas.Size.Y / 2f - TapDesc.SizeDelta.Y / 2f);
        TapDesc.AnchoredPosition = new Vector2(0, Math.Clamp(y, -limit, limit));
    }

    private void Answered()
    {
        Hide();
        _guide.SwitchDragCamera(true);
        _guide.SendEvent(ClickGuideEvent);
    }
}
