/*
 * Turns the touch layer's finger, tap and pinch events into camera movement, zoom and a marked
 * ground cell. Init must run first: it stores the scene objects and subscribes the three handlers,
 * and OnDestroy removes them because the touch layer belongs to the boot and outlives the scene.
 * Panning and tapping both go through ToWorld to turn screen pixels into world positions.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;

namespace Corvane.Boot;

/// <summary>
/// Pans the camera with a finger that started in the world, zooms it with the pinch (wheel) and
/// marks the cell a tap lands on. Fingers that started over the UI are left to the UI.
/// </summary>
public sealed class DungeonViewController : Component
{
    public const float MinZoom = 3f;
    public const float MaxZoom = 16f;

    private GameBoot _boot = null!;
    private Camera2D _camera = null!;
    private Tilemap _ground = null!;
    private GameObject _marker = null!;
    private Text _cellLabel = null!;

    public Vector2Int? LastTappedCell { get; private set; }

    public void Init(GameBoot boot, Camera2D camera, Tilemap ground, GameObject marker, Text cellLabel)
    {
        _boot = boot;
        _camera = camera;
        _ground = ground;
        _marker = marker;
        _cellLabel = cellLabel;
        boot.Touch.FingerUpdate += OnFingerUpdate;
        boot.Touch.FingerTap += OnFingerTap;
        boot.Touch.Pinch += OnPinch;
    }

    protected override void OnDestroy()
    {
        // Null when the component is destroyed before Init ran; nothing was subscribed then.
        if (_boot == null) return;
        _boot.Touch.FingerUpdate -= OnFingerUpdate;
        _boot.Touch.FingerTap -= OnFingerTap;
        _boot.Touch.Pinch -= OnPinch;
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.StartedOverGui || _camera.IsDestroyed) return;
        var now = ToWorld(finger.ScreenPosition);
        var before = ToWorld(finger.LastScreenPosition);
        // Subtracting the finger's world movement keeps the ground under it: a drag 2 units right
        // moves the camera 2 units left. Z passes through unclamped.
        var p = _camera.Transform.Position - new Vector3(now - before, 0);
        var clamped = _camera.ClampToBounds(new Vector2(p.X, p.Y));
        _camera.Transform.Position = new Vector3(clamped, p.Z);
    }

    private void OnFingerTap(Finger finger)
    {
        if (finger.StartedOverGui || _ground.IsDestroyed) return;
        var cell = _ground.WorldToCell(ToWorld(finger.ScreenPosition));
        LastTappedCell = cell;
        _marker.Transform.Position = _ground.GetCellCenterWorld(cell);
        _marker.SetActive(true);
        var tile = _ground.GetTile(cell);
        // An empty cell is marked and remembered too; only its label differs.
        _cellLabel.Content = $"{cell} {tile?.Name ?? "empty"}";
        _boot.Audio.PlaySoundAt(GameSounds.Tap, new Vector2(_marker.Transform.Position.X, _marker.Transform.Position.Y));
    }

    private void OnPinch(float scale)
    {
        if (_camera.IsDestroyed || scale <= 0) return;
        // Spreading the fingers shrinks the view: size 8 with scale 2 gives 4, while scale 4 would
        // give 2 and stops at MinZoom.
        _camera.OrthographicSize = Math.Clamp(_camera.OrthographicSize / scale, MinZoom, MaxZoom);
    }

    private Vector2 ToWorld(Vector2 screen) =>
        _camera.ScreenToWorld(screen, _boot.Host.Platform.ScreenWidth, _boot.Host.Platform.ScreenHeight);
}
