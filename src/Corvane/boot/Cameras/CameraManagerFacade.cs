using System.Numerics;
using Corvane.Cameras;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Tweening;
using Corvane.Guide;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.CameraManager;

/// <summary>
/// Drives the main camera through three virtual cameras: the focus camera (follows the focused
/// object or rests where it was put), the free-look camera (panned by dragging; overrides the
/// focus camera while active) and the build camera (replaces the focus camera in build mode).
/// Every hand-over starts the next camera where the view was. It also zooms (pinch and tween),
/// shakes, focuses a cell, confines the cameras and reports the cells in view.
/// </summary>
public class CameraManagerFacade : Component, ICameraManager
{
    public const string PinchGuideId = GuideIds.MapAndZoom;
    public const int FocusPriority = 10;
    public const int BuildPriority = 15;
    public const int FreeLookPriority = 20;

    public class Settings
    {
        /// <summary>Seconds after a drag of the drag-to-pan controller before the follow camera returns.</summary>
        public float disableFreeLookCameraInterval = 5f;
        public float orthographicSizeWhenZoomIn = 8f;
        public float zoomDuration = 0.25f;
        public float minOrthographicSizeWhenPinch = 3f;
        /// <summary>Pinching out to this half-height opens the navigation map.</summary>
        public float maxOrthographicSizeWhenPinch = 15f;
        public float checkCameraViewInterval = 0.02f;
    }

    private Settings _settings = new();
    private GuideFacade? _guide;
    private PanelManager? _panel;
    private GridManagerFacade? _gridManager;
    private MessageBroker? _bus;

    public Camera2D mainCamera = null!;
    public Camera2D? uiCamera;
    public VirtualCamera focusCamera = null!;
    public VirtualCamera freeLookCamera = null!;
    public VirtualCamera buildCamera = null!;

    private VirtualCamera _currentFocusCamera = null!;
    private ValueTween<float>? _currentZoomTweener;
    private float _originOrthographicSize;
    private float _orthographicSize;
    private bool _isBuildMode;
    private readonly CompositeDisposable _disposables = new();
    private Vector3 _lastCameraPosition;
    private float _lastOrthographicSize;
    private bool _initialised;
    private readonly SerialDisposable _followBack = new();
    private bool _heldUnderScreen;
    private Transform? _followBeforeBuild;
    private Transform? _followAfterScreen;

    /// <summary>The rectangle of cells the main camera shows, reported by the view scan.</summary>
    public event Action<BoundsInt>? OnFindCellInCameraView;

    [Inject]
    public void Constructor(Settings settings, GuideFacade guide, PanelManager panel, GridManagerFacade gridManager, MessageBroker bus,
        TimeProvider time)
    {
        TimerClock = time;
        _settings = settings;
        _guide = guide;
        _panel = panel;
        _gridManager = gridManager;
        _bus = bus;
    }

    /// <summary>Takes over the cameras the scene gave it and subscribes to the camera messages.</summary>
    protected override void Awake()
    {
        var bus = _bus ?? throw new InvalidOperationException("The camera manager was added to an object without a container to give it the scene's bus");
        focusCamera.Priority = FocusPriority;
        buildCamera.Priority = BuildPriority;
        freeLookCamera.Priority = FreeLookPriority;
        freeLookCamera.IsActive = false;
        buildCamera.IsActive = false;

        _ = AudioUtils.Instance;
        _currentFocusCamera = focusCamera;
        _originOrthographicSize = _orthographicSize = focusCamera.OrthographicSize;

        bus.Receive<ActivateFreeLookCamera>().Subscribe(_ => OnActivateFreeLook()).AddTo(_disposables);
        bus.Receive<DeactivateFreeLookCamera>().Subscribe(_ => OnDeactivateFreeLook()).AddTo(_disposables);
        bus.Receive<FocusCameraOnBuild>().Subscribe(m => OnFocusCameraOnBuild(m.Target)).AddTo(_disposables);
        bus.Receive<ActivateFocusCamera>().Subscribe(m => OnActivateFocusCamera(m.Target)).AddTo(_disposables);
        bus.Receive<BuildModeChanged>().Subscribe(m => OnBuildModeChanged(m.IsActivated)).AddTo(_disposables);
        bus.Receive<ZoomCamera>().Subscribe(m => OnZoomCamera(m.IsZoomIn)).AddTo(_disposables);
        bus.Receive<SetCameraScaling>().Subscribe(m => OnSetCameraScaling(m.Scaling)).AddTo(_disposables);
        _initialised = true;
    }

    protected override void OnDestroy()
    {
        _currentZoomTweener?.Kill();
        _disposables.Dispose();
        _followBack.Dispose();
    }

    /// <summary>The clock of the follow's return after a drag: the game's scaled time (a test steps its own).</summary>
    internal TimeProvider TimerClock { get; set; } = null!;

    /// <summary>Whether the view stands still because a screen is open over the world.</summary>
    public bool IsHeldUnderScreen => _heldUnderScreen;

    // Before the main camera takes its place for the frame: the scene makes the rig before the main camera.
    protected override void LateUpdate() => HoldUnderScreens();

    /// <summary>
    /// While a popup or dialog is open the view stands still: the focus camera stops following and
    /// rests where its target was when the screen opened; a focus asked for meanwhile moves it once.
    /// When the last screen closes it follows its target again.
    /// </summary>
    internal void HoldUnderScreens()
    {
        if (!_initialised) return;
        var open = _panel != null && _panel.IsScreenOverWorld();
        if (open)
        {
            if (!_heldUnderScreen)
            {
                _heldUnderScreen = true;
                _followAfterScreen = null;
                Log.Info("Camera holds still under a screen");
            }
            if (_currentFocusCamera.Follow is { } target)
            {
                _followAfterScreen = target;
                _currentFocusCamera.Follow = null;
                if (!target.GameObject.IsDestroyed) MoveTo(_currentFocusCamera, target.Position);
            }
            return;
        }
        if (!_heldUnderScreen) return;
        _heldUnderScreen = false;
        if (_followAfterScreen is { } again && !again.GameObject.IsDestroyed && _currentFocusCamera.Follow == null)
            _currentFocusCamera.Follow = again;
        _followAfterScreen = null;
        Log.Info("Camera follows again after the screens closed");
    }

    /// <summary>
    /// A drag of the view has ended: after <see cref="Settings.disableFreeLookCameraInterval"/> seconds
    /// the focus camera takes the view back and follows its target again, unless another drag or a
    /// focus came first.
    /// </summary>
    public virtual void OnCameraDragEnded()
    {
        _followBack.Disposable = Observable.Timer(TimeSpan.FromSeconds(_settings.disableFreeLookCameraInterval), TimerClock)
            .Subscribe(_ => FollowAgainAfterDrag());
    }

    private void FollowAgainAfterDrag()
    {
        if (!freeLookCamera.IsActive) return;
        var target = _currentFocusCamera.Follow;
        IsFreeLookCameraActivated = false;
        _currentFocusCamera.Follow = target;
        Log.Info(string.Format("Follow {0} again after the drag", target?.GameObject.Name));
    }

    public VirtualCamera CurrentFocusCamera => _currentFocusCamera;

    /// <summary>Whom the view follows, also while a screen holds it still (it follows them again when the screen closes).</summary>
    public Transform? FollowTarget => _currentFocusCamera.Follow ?? _followAfterScreen;

    Camera2D ICameraManager.MainCamera => mainCamera;
    VirtualCamera ICameraManager.FocusCamera => focusCamera;

    /// <summary>Whether pinching waits for the tutorial's zoom step; a mission, whose hint offers the wheel, lets it at once.</summary>
    public bool PinchWaitsForGuide { get; set; } = true;

    public bool IsBuildMode => _isBuildMode;

    /// <summary>The confiner of all three cameras.</summary>
    public Collider2D? BoundaryShape
    {
        set
        {
            focusCamera.ConfinerShape = value;
            freeLookCamera.ConfinerShape = value;
            buildCamera.ConfinerShape = value;
        }
    }

    /// <summary>Locked: the free-look drag moves the view horizontally only.</summary>
    public void LockFreeLookDragY(bool locked)
    {
        if (freeLookCamera.GameObject.GetComponent<DragCameraPan>() is { } drag) drag.LockY = locked;
    }

    public virtual bool IsFreeLookCameraActivated
    {
        get => freeLookCamera.IsActive;
        set
        {
            if (value)
            {
                MoveTo(freeLookCamera, mainCamera.Transform.Position);
                freeLookCamera.IsActive = true;
            }
            else
            {
                MoveTo(_currentFocusCamera, mainCamera.Transform.Position);
                _currentFocusCamera.Follow = null;
                freeLookCamera.IsActive = false;
            }
        }
    }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            _orthographicSize = value;
            focusCamera.OrthographicSize = value;
            freeLookCamera.OrthographicSize = value;
        }
    }

    public virtual void OnDragBuilding() => IsFreeLookCameraActivated = false;

    /// <summary>Moves the current focus camera by (x, y) world units.</summary>
    public virtual void SetFocusCameraPosition(float x, float y)
    {
        var t = _currentFocusCamera.Transform;
        t.Position += new Vector3(x, y, 0);
    }

    /// <summary>Puts the focus camera over the cell (its follow target cleared).</summary>
    public void FocusCell(int x, int y)
    {
        focusCamera.Follow = null;
        var world = _gridManager?.CellToWorld(new Vector2Int(x, y)) ?? new Vector3(x, y, 0);
        focusCamera.Transform.Position = new Vector3(world.X + 0.5f, world.Y, -10f);
    }

    /// <summary>Shakes the free-look camera's position and the view's rotation; free look stays on after.</summary>
    public void ShakeCamera(float duration, float offset, float rotation, bool fadeOut, int vibrate, float randomness)
    {
        IsFreeLookCameraActivated = true;
        freeLookCamera.Transform.ShakePosition(duration, new Vector3(offset, offset, 0), vibrate, randomness, fadeOut);
        mainCamera.ShakeRotate(duration, rotation, 10, 90f, fadeOut);
    }

    /// <summary>The mask of the given layers (inverted on request); an empty mask means the default ray-cast layers.</summary>
    public static int LayerArrayToLayerMask(int[] layers, bool invert)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << (((layer % 32) + 32) % 32);
        if (invert) mask = ~mask;
        return mask == 0 ? -5 : mask;
    }

    /// <summary>Starts reporting the rectangle of the tilemap's cells in view, every check interval.</summary>
    public void FindCellInCameraView(Tilemap tilemap)
    {
        var cellSize = tilemap.CellSize;
        Observable.Interval(TimeSpan.FromSeconds(_settings.checkCameraViewInterval), ObservableSystem.DefaultTimeProvider)
            .Subscribe(_ => ScanView(tilemap, cellSize))
            .AddTo(_disposables);
    }

    internal void ScanView(Tilemap tilemap, Vector2 cellSize)
    {
        if (tilemap.IsDestroyed || mainCamera.IsDestroyed) return;
        var position = mainCamera.Transform.Position;
        var size = mainCamera.OrthographicSize;
        if (position == _lastCameraPosition && size == _lastOrthographicSize) return;
        _lastCameraPosition = position;
        _lastOrthographicSize = size;
        var b = mainCamera.Bounds();
        var origin = tilemap.WorldToCell(b.Min);
        var width = (int)MathF.Ceiling(b.Width / cellSize.X) + 1;
        var height = (int)MathF.Ceiling(b.Height / cellSize.Y) + 1;
        OnFindCellInCameraView?.Invoke(new BoundsInt(origin.X, origin.Y, width, height));
    }

    private void OnActivateFreeLook()
    {
        _followBack.Disposable = null;
        IsFreeLookCameraActivated = true;
        freeLookCamera.Follow = null;
    }

    private void OnDeactivateFreeLook()
    {
        _followBack.Disposable = null;
        IsFreeLookCameraActivated = false;
        freeLookCamera.Follow = null;
    }

    private void OnFocusCameraOnBuild(Transform? target)
    {
        IsFreeLookCameraActivated = true;
        if (target != null && freeLookCamera.Follow != target) freeLookCamera.Follow = target;
        Observable.TimerFrame(1, ObservableSystem.DefaultFrameProvider)
            .Subscribe(_ => IsFreeLookCameraActivated = false)
            .AddTo(_disposables);
    }

    private void OnActivateFocusCamera(Transform? target)
    {
        _followBack.Disposable = null;
        IsFreeLookCameraActivated = false;
        if (target != null && _currentFocusCamera.Follow != target)
            _currentFocusCamera.Follow = _guide?.CameraFocusFollow ?? target;
        Log.Info(string.Format("Follow {0}", target?.GameObject.Name));
    }

    private void OnBuildModeChanged(bool isActivated)
    {
        if (isActivated == _isBuildMode) return;
        _isBuildMode = isActivated;
        buildCamera.IsActive = isActivated;
        focusCamera.IsActive = !isActivated;
        if (isActivated)
        {
            // what the view followed before (the player), also while a screen held it still
            _followBeforeBuild = focusCamera.Follow ?? _followAfterScreen;
            _currentFocusCamera = buildCamera;
            IsFreeLookCameraActivated = false;
        }
        else
        {
            // Back to what it followed before build mode: the building just placed stands still,
            // and following it would leave the player to dig out of view.
            focusCamera.Follow = _followBeforeBuild is { GameObject.IsDestroyed: false } before ? before : buildCamera.Follow;
            _followBeforeBuild = null;
            MoveTo(focusCamera, buildCamera.Transform.Position);
            _currentFocusCamera = focusCamera;
        }
    }

    private void OnZoomCamera(bool isZoomIn)
    {
        _currentZoomTweener?.Kill();
        var target = isZoomIn ? _settings.orthographicSizeWhenZoomIn : _originOrthographicSize;
        _currentZoomTweener = Tweens.To(() => OrthographicSize, v => OrthographicSize = v, target, _settings.zoomDuration);
    }

    private void OnSetCameraScaling(float scaling)
    {
        // A scene without a guide has no tutorial gate on pinching.
        if (PinchWaitsForGuide && _guide != null && !_guide.IsCompleted(PinchGuideId)) return;
        if (_panel != null && _panel.IsNavigationMapPanelOpen()) return;
        OrthographicSize = Math.Clamp(_orthographicSize * (2 - scaling), _settings.minOrthographicSizeWhenPinch, _settings.maxOrthographicSizeWhenPinch);
        if (OrthographicSize >= _settings.maxOrthographicSizeWhenPinch) _panel?.ShowNavigationMapPanel(false);
    }

    private static void MoveTo(VirtualCamera camera, Vector3 position) =>
        camera.Transform.Position = new Vector3(position.X, position.Y, camera.Transform.Position.Z);
}
