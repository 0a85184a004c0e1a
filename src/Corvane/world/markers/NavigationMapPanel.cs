using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;
using Corvane.Cameras;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.World;
using R3;

namespace Corvane.Navigation;

/// <summary>
/// The overview map of the main dungeon over the view: it shows the player, the cells the accepted
/// quests ask for, the quest NPCs and the uncovered event buildings. Dragging it moves the game
/// camera along (the view behind is where the map is centred), pinching zooms it between its
/// limits, a tap on an icon glides the map there and a double tap also closes it. The scene keeps
/// one map; the panel manager makes it on first use.
/// </summary>
public sealed class NavigationMapPanel : PopupPanel, INavigationMap
{
    public const string CampaignGateGroup = "BGP021";
    public const int EventBuildingMinX = -102;
    public const float GlideSeconds = 0.3f;
    public const string ScreenTextKey = "UI_LABEL_MAP_ANNO_SCREEN";
    public const string RoleTextKey = "UI_LABEL_MAP_ANNO_TOM";

    private readonly List<NaviMapIcon> _naviMapIcons = new();
    private bool _isClosing = true;
    private Vector2 _contentOriginSize;
    private Vector2Int _cameraLookAtCell;
    private bool _isMovingMap;
    private bool _created;
    private MessageBroker _bus = null!;

    private IDigPlayer? _player;
    private GridManagerFacade? _gridManager;
    private ICameraManager? _cameraManager;
    private IGridEventBuildings? _eventBuildings;
    private INaviMapBuildings? _buildingPictures;
    private INaviMapQuests? _quests;
    private Database.ResourceLoader? _resources;
    private NaviMapIcon.Pool? _iconPool;
    private NaviMapPictures? _picturesPartWay;

    public int OffsetX { get; set; } = 10;
    public int OffsetY { get; set; } = -85;
    public int PanelOffsetY { get; set; } = -50;
    public float ScaleX { get; set; } = 9f;
    public float ScaleY { get; set; } = 9f;
    public float MapMinScale { get; set; } = 1f;
    public float MapMaxScale { get; set; } = 2f;

    public PopupFadeInOutHandler? FadeInOutHandler { get; set; }
    public RectTransform? RoleTf { get; set; }
    public RectTransform? MapContentRt { get; set; }
    public RectTransform? MapRt { get; set; }
    public AutoResizeText? ScreenText { get; set; }
    public AutoResizeText? RoleText { get; set; }
    public Button? CloseButton { get; set; }
    public DoubleClickButton? RoleButton { get; set; }
    public ActiveObjectByName? AudioPanGo { get; set; }
    /// <summary>The panel's fingers: how many are down and their pinch scale this frame.</summary>
    public Func<(int Count, float PinchScale)> Use { get; set; } = () => (0, 1f);
    /// <summary>
    /// Redraws the map from the grid when it opens (dug tunnels show), with its terrain and buildings;
    /// given when the frame's share is spent, a first drawing may stop part way. True once it is whole.
    /// </summary>
    public Func<NaviMapPictures, Func<bool>?, bool>? RedrawMap { get; set; }
    /// <summary>The legend's icons and the navigation icon each shows.</summary>
    public List<(Image Image, string Icon)> LegendIcons { get; } = new();

    public bool IsClosing => _isClosing;
    public Vector2Int CameraLookAtCell => _cameraLookAtCell;
    public bool IsMovingMap => _isMovingMap;
    public IReadOnlyList<NaviMapIcon> Icons => _naviMapIcons;
    public float Scale => MapRt?.Transform.LocalScale.X ?? 1f;

    public NaviMapGeometry Geometry => new(OffsetX, OffsetY, ScaleX, ScaleY, PanelOffsetY);

    [Inject]
    public void Construct(IDigPlayer player, GridManagerFacade gridManager, ICameraManager cameraManager,
        IGridEventBuildings eventBuildings, INaviMapBuildings buildingPictures, INaviMapQuests quests, MessageBroker bus, Database.ResourceLoader resources)
    {
        _bus = bus;
        _resources = resources;
        _player = player;
        _gridManager = gridManager;
        _cameraManager = cameraManager;
        _eventBuildings = eventBuildings;
        _buildingPictures = buildingPictures;
        _quests = quests;
    }

    /// <summary>Takes the icon pool its template made and starts listening; the template's parts stand by then.</summary>
    public void Bind(NaviMapIcon.Pool iconPool)
    {
        _iconPool = iconPool;
        OnCreated();
    }

    private void OnCreated()
    {
        if (_created) return;
        _created = true;
        _contentOriginSize = MapContentRt?.SizeDelta ?? Vector2.Zero;
        UiClicks.Bind(CloseButton, AsyncClose, () => _isClosing);
        _bus.Receive<NavigationMapIconClick>().Subscribe(m => OnTargetButtonClick(m.ClickPos, m.IsDoubleClick)).AddTo(this);
        _bus.Receive<CloseNavigationMapPanel>().Subscribe(_ => Close()).AddTo(this);
        _isClosing = true;
    }

    /// <summary>Opens the map on the cell under the camera; by message it fades in, by a pinch the fingers fade it.</summary>
    public void Show(bool isAuto)
    {
        if (FadeInOutHandler != null) FadeInOutHandler.FingerOpenning = !isAuto;
        base.Show();
        if (isAuto) FadeInOutHandler?.AnimatorToShow();
        _isClosing = false;
        // Free look would keep the view where the drag left it instead of under the map.
        if (_cameraManager is { IsFreeLookCameraActivated: true }) _cameraManager.IsFreeLookCameraActivated = false;
        var camera = _cameraManager?.MainCamera;
        var cell = camera == null || _gridManager == null ? Vector2Int.Zero : _gridManager.WorldToCell(camera.Transform.Position);
        _cameraLookAtCell = cell;
        Draw();
        Refresh();
        RefreshMapContent();
        InitMapIcon();
    }

    /// <summary>Draws the map and its legend as they stand now, unshown: a later showing redraws only the rows dug since.</summary>
    public void Draw() => DrawPart(null);

    /// <summary>Draws as <see cref="Draw"/> until <paramref name="outOfTime"/> says the frame's share is spent; true once the map is whole.</summary>
    public bool DrawPart(Func<bool>? outOfTime)
    {
        // A drawing left part way goes on with the pictures it began from: gathering them again
        // would allocate on every frame of a large map's load.
        var pictures = outOfTime != null && _picturesPartWay != null ? _picturesPartWay : Pictures();
        var whole = RedrawMap?.Invoke(pictures, outOfTime) ?? true;
        _picturesPartWay = whole ? null : pictures;
        foreach (var (image, icon) in LegendIcons) image.Sprite ??= _resources?.LoadNaviIcon(icon);
        return whole;
    }

    /// <summary>Closes at once: the icons go back to their pool and the panel hides.</summary>
    public override void Close()
    {
        _isClosing = true;
        _isMovingMap = false;
        Tweens.Kill(this);
        ClearMapIcon();
        if (AudioPanGo != null) AudioPanGo.SetObjActive(false);
        base.Close();
    }

    /// <summary>Closes with the fade; the fade's end publishes the close message.</summary>
    public void AsyncClose()
    {
        _isClosing = true;
        if (FadeInOutHandler == null)
        {
            _bus.Publish(new CloseNavigationMapPanel());
            return;
        }
        FadeInOutHandler.AnimatorToExit();
    }

    /// <summary>Places the player marker and the icons for the current scale.</summary>
    public void Refresh()
    {
        var s = Scale;
        var g = Geometry;
        var cell = _player?.Cell.CurrentValue ?? Vector2Int.Zero;
        if (RoleTf != null) RoleTf.AnchoredPosition = g.MapPoint(cell.X, cell.Y, s);
        SetLabel(RoleText, RoleTextKey, cell);
        foreach (var icon in _naviMapIcons) Place(icon, s);
    }

    // Written only on a change: every write schedules the label's resize.
    private static void SetLabel(AutoResizeText? label, string key, Vector2Int cell)
    {
        if (label == null) return;
        var text = TranslationUtils.Translate(key, cell.X, cell.Y);
        if (label.Text != text) label.Text = text;
    }

    private void Place(NaviMapIcon icon, float s) => icon.RectTransform.AnchoredPosition = new Vector2(icon.CellPos.X * ScaleX * s, icon.CellPos.Y * ScaleY * s);

    /// <summary>Scrolls the content so the look-at cell is at the centre, sized for the scale.</summary>
    public void RefreshMapContent()
    {
        if (MapContentRt == null) return;
        var s = Scale;
        MapContentRt.AnchoredPosition = Geometry.ContentPosition(_cameraLookAtCell.X, _cameraLookAtCell.Y, s);
        MapContentRt.SizeDelta = NaviMapGeometry.ContentSize(_contentOriginSize, s);
    }

    public void InitMapIcon()
    {
        ClearMapIcon();
        if (_iconPool == null) return;
        var s = Scale;
        foreach (var (sprite, type, cellPos) in CollectIcons())
        {
            var icon = _iconPool.Spawn(sprite, type);
            icon.CellPos = cellPos;
            Place(icon, s);
            _naviMapIcons.Add(icon);
        }
    }

    /// <summary>The icons to show, in order: quest targets, quest NPCs, other marked cells (each target cell once), uncovered event buildings.</summary>
    public List<(string Sprite, NaviMapIcon.eNaviMapIconType Type, Vector2 CellPos)> CollectIcons()
    {
        var list = new List<(string, NaviMapIcon.eNaviMapIconType, Vector2)>();
        var origin = new Vector2(OffsetX, OffsetY);
        var seen = new HashSet<Vector2Int>();
        void Target(Vector2Int cell)
        {
            if (seen.Add(cell)) list.Add(("icon_target", NaviMapIcon.eNaviMapIconType.Normal, new Vector2(cell.X, cell.Y) - origin));
        }
        if (_quests != null)
        {
            foreach (var cell in _quests.GetTargetVectors()) Target(cell);
            foreach (var giver in _quests.GiverPositions)
                list.Add(("icon_sub", NaviMapIcon.eNaviMapIconType.Normal, giver - origin));
        }
        // A mission's goal marks its targets without a quest.
        if (_gridManager != null) foreach (var cell in _gridManager.MarkedCells()) Target(cell);
        if (_eventBuildings != null && _gridManager != null)
        {
            foreach (var building in _eventBuildings.EventBuildings)
            {
                var anchor = building.AnchorCell;
                if (anchor.X < EventBuildingMinX || !building.AllCells.All(_gridManager.IsMoveable)) continue;
                var sprite = building.GroupId == CampaignGateGroup ? "icon_campaign" : "icon_teleport";
                var type = building.CurrentState == BuildingState.Normal ? NaviMapIcon.eNaviMapIconType.Normal : NaviMapIcon.eNaviMapIconType.HalfAlpha;
                list.Add((sprite, type, new Vector2(anchor.X + 1, anchor.Y) - origin));
            }
        }
        return list;
    }

    /// <summary>
    /// The painted terrain and every building standing in the open: the base's own and the ones built,
    /// and the event buildings once dug free (as their icons); a broken one shows broken.
    /// </summary>
    public NaviMapPictures Pictures()
    {
        if (_resources == null) return NaviMapPictures.None;
        var buildings = new List<NaviMapBuilding>();
        if (_buildingPictures != null && _gridManager != null) buildings.AddRange(_buildingPictures.Pictures(_gridManager.IsMoveable));
        return new NaviMapPictures(_resources.LoadNaviIcon(NaviMapDrawing.TerrainPicture), buildings);
    }

    public void ClearMapIcon()
    {
        foreach (var icon in _naviMapIcons) _iconPool?.Despawn(icon);
        _naviMapIcons.Clear();
    }

    protected override void Update()
    {
        if (FadeInOutHandler is { FingerOpenning: true }) return;
        var pinched = PinchFinger();
        Refresh();
        if (pinched) RefreshMapContent();
        else FollowMap();
    }

    /// <summary>Zooms the map by the fingers' pinch; at the largest scale a further spread starts the fade-out.</summary>
    public bool PinchFinger()
    {
        if (_isMovingMap || MapRt == null) return false;
        var (_, pinch) = Use();
        if (MathF.Abs(pinch - 1f) < 1e-4f) return false;
        var s = Math.Clamp(Scale * pinch, MapMinScale, MapMaxScale);
        MapRt.Transform.LocalScale = new Vector2(s, s);
        if (MathF.Abs(s - MapMaxScale) < 1e-4f && FadeInOutHandler != null) FadeInOutHandler.FingerClosing = true;
        return true;
    }

    /// <summary>The cell at the map's centre becomes the look-at cell, and the game camera goes there.</summary>
    public void FollowMap()
    {
        if (MapContentRt == null) return;
        var s = Scale;
        var cell = Geometry.LookAtCell(MapContentRt.AnchoredPosition, s);
        var (fingers, _) = Use();
        AudioPanGo?.SetObjActive(fingers > 0 && cell != _cameraLookAtCell);
        _cameraLookAtCell = cell;
        SetLabel(ScreenText, ScreenTextKey, cell);
        if (_cameraManager?.FocusCamera is not { } focus || _gridManager == null) return;
        focus.Follow = null;
        var world = _gridManager.CellToWorld(cell);
        focus.Transform.Position = new Vector3(world.X + 0.5f, world.Y, -10f);
    }

    /// <summary>An icon was tapped: glide the map to it; a double tap then closes the map.</summary>
    public void OnTargetButtonClick(Vector2 pos, bool isDoubleClick)
    {
        if (_isMovingMap || MapContentRt == null || _isClosing) return;
        _isMovingMap = true;
        var content = MapContentRt;
        Tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, new Vector2(-pos.X, PanelOffsetY - pos.Y), GlideSeconds)
            .SetLink(this)
            .OnComplete(() =>
            {
                _isMovingMap = false;
                if (isDoubleClick) AsyncClose();
            });
    }

    /// <summary>Lets a bound control push the fade; nothing calls it by default.</summary>
    public void SetFadeInOutHandleRange(float value)
    {
        if (FadeInOutHandler == null) return;
        var next = Math.Clamp(value * 3 + FadeInOutHandler.HandleRange, 0f, 1f);
        FadeInOutHandler.HandleRange = next;
        FadeInOutHandler.Refresh();
        Log.Info(string.Format("Handle:{0} Add:{1}", next, value));
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
