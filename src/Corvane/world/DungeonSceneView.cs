using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.World;

/// <summary>
/// The dungeon's view for the dig: in a scene without virtual cameras the camera drifts to the
/// player when it moves, and a dig without an item store of its own shows its energy and item count.
/// </summary>
public sealed class DungeonSceneView : Component
{
    private DungeonDig _dig = null!;
    private Camera2D _camera = null!;
    private Vector2? _follow;

    public DungeonDig Dig => _dig;

    /// <summary>Takes the scene's dig, camera and bus from the scene's container as it is added.</summary>
    [Inject]
    public void Construct(DungeonDig dig, Camera2D camera, MessageBroker broker)
    {
        _dig = dig;
        _camera = camera;
        broker.Receive<PlayerMoveToCell>().Subscribe(_ => Follow()).AddTo(this);
    }

    /// <summary>Shows the energy and item count of a dig without an item store of its own on the given HUD.</summary>
    public void ShowCounters(GameObject hud)
    {
        if (_dig.Ledger == null) return;
        var energy = Counter(hud, "EnergyCounter", 0);
        var items = Counter(hud, "ItemsCounter", 1);
        _dig.Ledger.Energy.Subscribe(e => energy.Content = $"Energy {e}").AddTo(this);
        _dig.Ledger.TotalItems.Subscribe(i => items.Content = $"Items {i}").AddTo(this);
    }

    private static Text Counter(GameObject hud, string name, int line)
    {
        var text = UiBuilder.CreateText(name, hud, string.Empty, UiStyle.Current.FontBody);
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300, 36), new Vector2(170, -80 - 38 * line));
        return text;
    }

    private void Follow()
    {
        var p = _dig.Player.Transform.Position;
        _follow = _camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
    }

    protected override void LateUpdate()
    {
        if (_follow is not { } target || _camera.IsDestroyed) return;
        // The live virtual camera places the view each frame: a drift on top of it shook the view
        // between the two by a share of the frame's time, also under a screen that holds it still.
        if (VirtualCamera.Live != null)
        {
            _follow = null;
            return;
        }
        var here = new Vector2(_camera.Transform.Position.X, _camera.Transform.Position.Y);
        var next = Vector2.Lerp(here, target, Math.Min(1f, Time.deltaTime * 4f));
        if (Vector2.Distance(next, target) < 0.01f)
        {
            next = target;
            _follow = null;
        }
        _camera.Transform.Position = new Vector3(next, _camera.Transform.Position.Z);
    }
}
