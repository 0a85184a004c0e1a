using Corvane.Engine.UI.Inspection;

namespace Corvane.Engine.UI;

/// <summary>
/// The boxes (screen pixels, y down) that a layer's shown graphics take, gathered each frame, for
/// what follows the world under the layer (labels, status boxes) to keep clear of: what meets a box
/// is hidden while it does, so the layer stays readable.
/// </summary>
public sealed class ScreenCover
{
    // Under this many pixels a meeting is anti-aliasing.
    private const float Slack = 2f;
    // A graphic over this share of the screen is a backdrop, not a box to keep clear of.
    private const float Backdrop = 0.9f;

    // Room for a full HUD's boxes from the start: the list grew on the frame a busier layer first showed.
    private const int BoxesAhead = 256;

    private readonly List<RectF> _boxes = new(BoxesAhead);
    private readonly Action<Graphic, RectF, RectF, float> _found;
    private float _minAlpha;
    private bool _panelsOnly;
    private float _screenArea;

    public ScreenCover() => _found = Found;

    public IReadOnlyList<RectF> Boxes => _boxes;

    public void Clear() => _boxes.Clear();

    /// <summary>Adds a box by hand (a screen's edge band, say).</summary>
    public void Add(RectF box) => _boxes.Add(box);

    /// <summary>
    /// Adds the boxes of the graphics shown under <paramref name="root"/> at least <paramref name="minAlpha"/>
    /// opaque: pictures and panels only when <paramref name="panelsOnly"/>, else texts too; <paramref name="skip"/>
    /// leaves subtrees out. Boxes are those of the last layout (the frame drawn before).
    /// </summary>
    public void Add(GameObject root, float minAlpha, bool panelsOnly, Func<GameObject, bool>? skip = null)
    {
        var canvas = root.GetComponent<RectTransform>()?.Canvas ?? root.GetComponent<Canvas>();
        if (canvas == null || !root.ActiveInHierarchy) return;
        (_minAlpha, _panelsOnly) = (minAlpha, panelsOnly);
        _screenArea = (float)canvas.ScreenWidth * canvas.ScreenHeight;
        var alpha = root.Transform.Parent is { } parent ? CanvasGroup.EffectiveAlpha(parent.GameObject) : 1f;
        ShownGraphics.Walk(root, canvas, alpha, new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight), isRoot: true, skip, _found);
    }

    private void Found(Graphic graphic, RectF box, RectF clip, float alpha)
    {
        if (alpha < _minAlpha || Area(clip) <= 0f || Area(clip) >= _screenArea * Backdrop) return;
        if (graphic is Text text ? _panelsOnly || string.IsNullOrWhiteSpace(text.Content) : graphic is not (Image or Panel) && _panelsOnly) return;
        _boxes.Add(clip);
    }

    /// <summary>Whether a box meets any of the cover's boxes by more than a hairline.</summary>
    public bool Meets(RectF box)
    {
        foreach (var b in _boxes)
        {
            var i = b.Intersect(box);
            if (i.Width > Slack && i.Height > Slack) return true;
        }
        return false;
    }

    /// <summary>The largest share of a box that one of the cover's boxes hides.</summary>
    public float Hidden(RectF box)
    {
        var area = Area(box);
        if (area <= 0f) return 0f;
        var most = 0f;
        foreach (var b in _boxes) most = Math.Max(most, Area(b.Intersect(box)) / area);
        return most;
    }

    private static float Area(RectF r) => r.Width > 0 && r.Height > 0 ? r.Width * r.Height : 0f;
}
