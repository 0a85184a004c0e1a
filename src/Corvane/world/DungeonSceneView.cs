using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.World;

/// <summary>
/// The dungeon's view for the dig: ground taps go to the dig (until the touch layer routes them),
/// the camera drifts to the player when it moves, and a HUD line counts energy and dug items.
/// </summary>
public sealed class DungeonSceneView : Component
{
    private DungeonSceneInstaller _dig = null!;
    private TouchInput _touch = null!;
    private Camera2D _camera = null!;
    private Func<Vector2> _screenSize = () => new Vector2(1280, 720);
    private Text? _energy;
    private Text? _items;
    private Text? _dug;
    private int _dugCells;
    private Vector2? _follow;

    public DungeonSceneInstaller Dig => _dig;

    /// <param name="routeTaps">false once the touch layer hands ground taps to the player itself.</param>
    public void Init(DungeonSceneInstaller dig, TouchInput touch, Camera2D camera, Func<Vector2> screenSize, GameObject hud, bool routeTaps = true)
    {
        _dig = dig;
        _touch = touch;
        _camera = camera;
        _screenSize = screenSize;
        if (routeTaps) touch.FingerTap += OnFingerTap;
        _energy = Counter(hud, "EnergyCounter", 0);
        _items = Counter(hud, "ItemsCounter", 1);
        _dug = Counter(hud, "DugCounter", 2);
        if (dig.Ledger != null)
        {
            dig.Ledger.Energy.Subscribe(e => _energy.Content = $"Energy {e}").AddTo(this);
            dig.Ledger.TotalItems.Subscribe(i => _items.Content = $"Items {i}").AddTo(this);
        }
        _dug.Content = "Dug cells 0";
        MessageBroker.Default.Receive<Digged>().Subscribe(_ => _dug.Content = $"Dug cells {++_dugCells}").AddTo(this);
        MessageBroker.Default.Receive<PlayerMoveToCell>().Subscribe(_ => Follow()).AddTo(this);
    }

    private static Text Counter(GameObject hud, string name, int line)
    {
        var text = UiBuilder.CreateText(name, hud, string.Empty, UiStyle.Current.FontBody);
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300, 36), new Vector2(170, -80 - 38 * line));
        return text;
    }

    /// <summary>World position of the HUD corner the loot flies to.</summary>
    private void Follow()
    {
        var p = _dig.Player.Transform.Position;
        _follow = _camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
    }

    protected override void LateUpdate()
    {
        if (_follow is not { } target || _camera.IsDestroyed) return;
        var here = new Vector2(_camera.Transform.Position.X, _camera.Transform.Position.Y);
        var next = Vector2.Lerp(here, target, Math.Min(1f, Time.deltaTime * 4f));
        if (Vector2.Distance(next, target) < 0.01f)
        {
            next = target;
            _follow = null;
        }
        _camera.Transform.Position = new Vector3(next, _camera.Transform.Position.Z);
    }

    protected override void OnDestroy()
    {
        if (_touch != null) _touch.FingerTap -= OnFingerTap;
        _dig?.Dispose();
    }

    private void OnFingerTap(Finger finger)
    {
        if (finger.StartedOverGui || _camera.IsDestroyed) return;
        var size = _screenSize();
        _dig.HandleTap(_camera.ScreenToWorld(finger.ScreenPosition, size.X, size.Y));
    }
}
