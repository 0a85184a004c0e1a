/*
 * Scales the backdrop with the zoom and shifts it against the camera's cell within a map
 * rectangle, which gives the parallax. Injection supplies the managers, Start arranges for the
 * rectangle to be chosen, and LateUpdate then places the backdrop from the main camera each frame.
 * Outside a campaign the rectangle is chosen again as the guide advances.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Utils;
using R3;
using Corvane.Engine.Composition;

namespace Corvane.Managers.CameraManager;

/// <summary>
/// Moves and scales the backdrop with the camera: at the map rectangle's corner cell the backdrop
/// is centred on the view, towards the far side it shifts until its edge meets the view's edge.
/// In the main dungeon the rectangle follows the tutorial's progress.
/// </summary>
public class BackgroundMoveControl : Component
{
    public const string MapOpenedGuideId = GuideIds.WorkshopRepair;
    public static readonly RectF OpenedMapRect = new(20, -84, 200, 130);
    public static readonly RectF TutorialMapRect = new(-150, -20, 90, 15);

    public RectF mapRect;
    public float baseCameraScale = 7.5f;
    public float currentScale = 7.5f;

    private CameraManagerFacade? _cameraManager;
    private GridManagerFacade? _gridManager;
    private GuideFacade? _guide;
    private SpriteRenderer? _bgRender;

    private RunContext _run = RunContext.Base;

    [Inject]
    public void Construct(CameraManagerFacade cameraManager, GridManagerFacade gridManager, GuideFacade guide, RunContext run)
    {
        _run = run;
        _cameraManager = cameraManager;
        _gridManager = gridManager;
        _guide = guide;
    }

    protected override void Start()
    {
        _bgRender = GameObject.GetComponent<SpriteRenderer>();
        // A campaign keeps the mapRect its creator set; subscribing here would overwrite it with a
        // main-dungeon rectangle.
        if (_run.IsCampaign) return;
        Observable.TimerFrame(1, ObservableSystem.DefaultFrameProvider).Subscribe(_ => UpdateMapRect()).AddTo(this);
        _guide?.CurrentGuideID.Where(id => !string.IsNullOrEmpty(id)).Subscribe(_ => UpdateMapRect()).AddTo(this);
    }

    /// <summary>
    /// Without a guide the map counts as opened.
    /// </summary>
    internal void UpdateMapRect() =>
        mapRect = _guide == null || _guide.IsCompleted(MapOpenedGuideId) ? OpenedMapRect : TutorialMapRect;

    protected override void LateUpdate()
    {
        if (_cameraManager == null || _gridManager == null || _bgRender == null) return;
        Place(_cameraManager.mainCamera, _cameraManager.OrthographicSize, _bgRender.Size);
    }

    internal void Place(Camera2D camera, float orthographicSize, Vector2 spriteSize)
    {
        // An unset mapRect has zero size and would divide by zero below, so the backdrop stays put
        // until one is chosen.
        if (mapRect.Width == 0 || mapRect.Height == 0 || baseCameraScale == 0) return;
        var s = orthographicSize / baseCameraScale;
        currentScale = s;
        Transform.LocalScale = new Vector2(s, s);
        var p = camera.Transform.Position;
        var c = _gridManager!.WorldToCell(p);
        var a = camera.Aspect;
        var h = camera.OrthographicSize;
        // The bracket is the spare half-width beyond the view, so a full shift brings the edges
        // together; cells outside mapRect overshoot that.
        var x = p.X - (c.X - mapRect.X) / mapRect.Width * (spriteSize.X * 0.5f * s - a * h);
        // With height 30, scale 1, h 7.5 and OpenedMapRect, cell Y -19 gives 65/130 * (15 - 7.5),
        // so the backdrop sits 3.75 below the camera.
        var y = p.Y - (c.Y - mapRect.Y) / mapRect.Height * (spriteSize.Y * 0.5f * s - h);
        Transform.Position = new Vector3(x, y, 0);
    }
}
