using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// The root of a UI tree. Its elements are laid out in canvas units, a reference resolution
/// (1280x720 by default) scaled to the screen by a blend of the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 = match width, 1 = match height). Drawn in tree order,
/// above the world; canvases with a higher <see cref="SortOrder"/> draw later and are hit first.
/// </summary>
public sealed class Canvas : Component, IRenderLayer
{
    /// <summary>Render order of the UI relative to the world layers, which sit below it.</summary>
    public const int RenderOrderBase = 1000;

    private readonly List<Graphic> _hits = new();

    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen size in pixels; set from each frame's render context, settable for headless layout.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public ITextMeasurer TextMeasurer { get; set; } = new MonospaceTextMeasurer();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    int IRenderLayer.Order => RenderOrderBase + SortOrder;

    /// <summary>Registration order, so canvases of equal sort order keep a stable stacking.</summary>
    internal long Sequence { get; private set; }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => Sequence = CanvasRegistry.Register(this);

    protected override void OnDisable() => CanvasRegistry.Unregister(this);

    protected override void OnDestroy() => CanvasRegistry.Unregister(this);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Lays out every active element of the tree for the current screen size.</summary>
    public void UpdateLayout()
    {
        ScaleFactor = ComputeScale(new Vector2(ScreenWidth, ScreenHeight), ReferenceResolution, MatchWidthOrHeight);
        Size = new Vector2(ScreenWidth / ScaleFactor, ScreenHeight / ScaleFactor);
        var root = new RectF(0, 0, Size.X, Size.Y);
        // The canvas always covers the whole screen whatever its own anchors say.
        RectTransform.ApplyRootRect(root, this);
        UiLayout.LayoutChildren(GameObject, RectTransform.Rect, this, UiVisualTransform.Identity);
    }

    private UiDrawContext? _drawContext;

    public void Render(DrawList drawList, RenderContext context)
    {
        if (!IsActiveAndEnabled) return;
        SetScreenSize(context.ScreenWidth, context.ScreenHeight);
        if (context.Text != null) TextMeasurer = context.Text;
        UpdateLayout();
        // One context per canvas, reused: canvases draw every frame.
        var ctx = _drawContext ??= new UiDrawContext(drawList, this);
        ctx.DrawList = drawList;
        ctx.Alpha = 1f;
        UiTreeWalker.Draw(GameObject, ctx);
    }

    /// <summary>
    /// The raycast-target graphics under a screen point, topmost first. Inactive objects,
    /// disabled graphics, points clipped away by masks and subtrees of canvas groups that do
    /// not block raycasts are skipped.
    /// </summary>
    public IReadOnlyList<Graphic> Raycast(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        Raycast(screenPoint, result);
        return result;
    }

    /// <summary>Adds the hits of <see cref="Raycast(Vector2)"/> to <paramref name="into"/>, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> into)
    {
        if (!IsActiveAndEnabled) return;
        UpdateLayout();
        _hits.Clear();
        UiTreeWalker.Raycast(GameObject, screenPoint, _hits);
        for (var i = _hits.Count - 1; i >= 0; i--) into.Add(_hits[i]);
    }

    public RectF CanvasToScreen(RectF r) =>
        new(r.X * ScaleFactor, ScreenHeight - (r.Y + r.Height) * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);

    public Vector2 ScreenToCanvas(Vector2 p) => new(p.X / ScaleFactor, (ScreenHeight - p.Y) / ScaleFactor);

    /// <summary>A screen-pixel movement (y down) as a canvas-unit movement (y up).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 d) => new(d.X / ScaleFactor, -d.Y / ScaleFactor);
}
