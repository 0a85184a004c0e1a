using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Scenes;

/// <summary>
/// What the scene's HUD takes on the screen, renewed each frame: a world label under one of its
/// panels (or a panel of a screen open over the world, or any line or card of a status box) is not drawn while it is; what follows the
/// world on the HUD's layer (the buildings' status boxes, the coin visitor) is hidden while it meets
/// a HUD graphic, the tool menu, a screen-edge locator, the tutorial's instruction box or the
/// screen's edge; and the locators keep off the HUD's buttons. So the HUD stays readable.
/// </summary>
public sealed class HudCover : Component
{
    // The other canvases under the screens that world followers keep off: the dungeon's own HUD,
    // the tool menu and the screen-edge locators.
    private static readonly string[] OtherLayers = ["DungeonHud", "PlayerWeaponMenu", "IndicatorCanvas"];
    private const string GuideLayer = "GuideCanvas";
    private const string InstructionBoxName = "InstructionBox";

    private readonly ScreenCover _panels = new();
    private readonly ScreenCover _graphics = new();
    private readonly ScreenCover _hud = new();
    private readonly ScreenCover _others = new();
    private readonly List<GameObject> _followers = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Func<GameObject, bool> _isFollower;
    private GameWorld[] _world = [];
    private Vector2 _screen;

    public HudCover() => _isFollower = _followers.Contains;

    /// <summary>Names a holder of widgets that follow the world: they are not part of the HUD they keep off.</summary>
    public void Follows(GameObject holder)
    {
        if (!_followers.Contains(holder)) _followers.Add(holder);
    }

    /// <summary>The boxes (screen pixels, y down) of the HUD's own shown graphics, for the screen-edge locators to keep off.</summary>
    public IReadOnlyList<RectF> HudBoxes => _hud.Boxes;

    /// <summary>Whether a follower's box (screen pixels, y down) may show now: wholly on the screen and off the HUD.</summary>
    public bool Clear(RectF box) =>
        box.X >= -1f && box.Y >= -1f && box.XMax <= _screen.X + 1f && box.YMax <= _screen.Y + 1f && !_graphics.Meets(box);

    /// <summary>
    /// Whether a follower's box (canvas units, y up) may show now and meets none of the other
    /// followers' shown widgets: the coin visitor keeps off the buildings' status boxes, which the
    /// player acts on, rather than lying over them.
    /// </summary>
    public bool ClearOfOthers(Canvas canvas, RectF canvasBox, GameObject self)
    {
        var box = canvas.CanvasToScreen(canvasBox);
        if (!Clear(box)) return false;
        _others.Clear();
        foreach (var follower in _followers)
            if (follower != self && follower.ActiveInHierarchy) _others.Add(follower, 0.3f, panelsOnly: false);
        return !_others.Meets(box);
    }

    /// <summary>Whether a follower's box given in the canvas's units (y up) may show now.</summary>
    public bool Clear(Canvas canvas, RectF canvasBox) => Clear(canvas.CanvasToScreen(canvasBox));

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        WorldTextRenderer.Cover = _panels;
        _panels.Clear();
        _graphics.Clear();
        _hud.Clear();
        var canvas = GameObject.GetComponent<RectTransform>()?.Canvas;
        if (canvas != null) _screen = new Vector2(canvas.ScreenWidth, canvas.ScreenHeight);
        // The opaque panels of the HUD and of the screens over the world (the build edit's buttons) hide
        // world labels, as the player sees them; every shown graphic of the HUD keeps followers off.
        _panels.Add(canvas?.GameObject ?? GameObject, 0.9f, panelsOnly: true);
        // A status box over a building's level label shows its lines on see-through card: the label gives way while it is under one.
        for (var i = 0; i < _followers.Count; i++) _panels.Add(_followers[i], 0.3f, panelsOnly: false);
        _hud.Add(GameObject, 0.3f, panelsOnly: false, _isFollower);
        for (var i = 0; i < _hud.Boxes.Count; i++) _graphics.Add(_hud.Boxes[i]);
        if (_world.Length == 0 || _world[0] != GameObject.World) _world = [GameObject.World];
        CanvasRegistry.Topmost(_world, _canvases);
        foreach (var other in _canvases)
        {
            // The tutorial's instruction box stands over the HUD: locators and status boxes keep off it too.
            if (other.GameObject.Name == GuideLayer) AddGuide(other.GameObject);
            if (Array.IndexOf(OtherLayers, other.GameObject.Name) < 0) continue;
            if (other.GameObject.Name.Contains("Hud", StringComparison.Ordinal)) _panels.Add(other.GameObject, 0.9f, panelsOnly: true);
            _graphics.Add(other.GameObject, 0.3f, panelsOnly: false, _isFollower);
        }
    }

    private void AddGuide(GameObject guide)
    {
        if (guide.FindChild(InstructionBoxName) is not { } box) return;
        var before = _hud.Boxes.Count;
        _hud.Add(box, 0.3f, panelsOnly: false);
        for (var i = before; i < _hud.Boxes.Count; i++) _graphics.Add(_hud.Boxes[i]);
    }

    protected override void OnDestroy()
    {
        if (WorldTextRenderer.Cover == _panels) WorldTextRenderer.Cover = null;
    }
}
