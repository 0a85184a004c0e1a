using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Scenes;

/// <summary>
/// What the scene's HUD takes on the screen, renewed each frame: a world label under one of its
/// panels is not drawn while it is, and what follows the world on the HUD's layer (the buildings'
/// status boxes, the coin visitor) is hidden while it meets a HUD graphic, the tool menu, a
/// screen-edge locator or the screen's edge, so the HUD stays readable.
/// </summary>
public sealed class HudCover : Component
{
    // The other canvases under the screens that world followers keep off: the dungeon's own HUD,
    // the tool menu and the screen-edge locators.
    private static readonly string[] OtherLayers = ["DungeonHud", "PlayerWeaponMenu", "IndicatorCanvas"];

    private readonly ScreenCover _panels = new();
    private readonly ScreenCover _graphics = new();
    private readonly ScreenCover _hud = new();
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

    /// <summary>Whether a follower's box given in the canvas's units (y up) may show now.</summary>
    public bool Clear(Canvas canvas, RectF canvasBox) => Clear(canvas.CanvasToScreen(canvasBox));

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        WorldTextRenderer.Cover = _panels;
        _panels.Clear();
        _graphics.Clear();
        _hud.Clear();
        if (GameObject.GetComponent<RectTransform>()?.Canvas is { } canvas) _screen = new Vector2(canvas.ScreenWidth, canvas.ScreenHeight);
        // The opaque panels hide world labels, as the player sees them; every shown graphic keeps followers off.
        _panels.Add(GameObject, 0.9f, panelsOnly: true);
        _hud.Add(GameObject, 0.3f, panelsOnly: false, _isFollower);
        foreach (var box in _hud.Boxes) _graphics.Add(box);
        if (_world.Length == 0 || _world[0] != GameObject.World) _world = [GameObject.World];
        CanvasRegistry.Topmost(_world, _canvases);
        foreach (var other in _canvases)
        {
            if (Array.IndexOf(OtherLayers, other.GameObject.Name) < 0) continue;
            if (other.GameObject.Name.Contains("Hud", StringComparison.Ordinal)) _panels.Add(other.GameObject, 0.9f, panelsOnly: true);
            _graphics.Add(other.GameObject, 0.3f, panelsOnly: false, _isFollower);
        }
    }

    protected override void OnDestroy()
    {
        if (WorldTextRenderer.Cover == _panels) WorldTextRenderer.Cover = null;
    }
}
