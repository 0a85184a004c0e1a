using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The strip of numbered thumbnails of an edit's buildings on each page; in the add and move
/// pages an invalid building's thumbnail gets a red sign under it. <see cref="AllValid"/> tells the
/// page whether every shown building may stand where it is. The strip scrolls sideways; the sign of
/// a thumbnail scrolled out of view gives way to a marker at that end of the strip.
/// </summary>
public sealed class BuildPreviewScrollView : Component
{
    public static readonly Color32 ErrorColor = new(255, 60, 50, 255);
    public const string CaptionKey = "UI_LABEL_BUILD_EDIT_BUILDINGS";
    private const float CaptionWidth = 130f;

    private BuildManagerFacade _buildManager = null!;
    private MessageBroker _bus = null!;
    private RectTransform _root = null!;
    private RectTransform _previewItemParent = null!;
    private readonly Dictionary<string, BuildPreviewItem> _previewItems = new();
    private readonly List<BuildPreviewItem> _sortPreviewItems = new();
    // Thumbnails and signs rest here between edits, so dragging makes no new objects once grown.
    private readonly Stack<BuildPreviewItem> _itemPool = new();
    private readonly Stack<GameObject> _signPool = new();
    private IDisposable? _disposable;
    private bool _showErrorSign = true;

    public ReactiveProperty<bool> AllValid { get; } = new(false);

    public IReadOnlyList<BuildPreviewItem> Items => _sortPreviewItems;
    public ScrollView Scroll { get; private set; } = null!;
    /// <summary>Shown while an invalid thumbnail lies left of the visible strip.</summary>
    public GameObject LeftErrorSignLog { get; private set; } = null!;
    /// <summary>Shown while an invalid thumbnail lies right of the visible strip.</summary>
    public GameObject RightErrorSignLog { get; private set; } = null!;

    public static BuildPreviewScrollView Create(GameObject parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // Left of the strip, the caption saying what its numbers count.
        var caption = UI.ScreenKit.Label(parent, "PreviewCaption", CaptionKey, UiStyle.Current.FontSmall, anchor,
            new Vector2(CaptionWidth, size.Y), position - new Vector2(size.X / 2f + CaptionWidth / 2f + 8f, 0f));
        caption.TargetText!.Alignment = TextAlignment.MiddleRight;
        caption.TargetText.Color = UiStyle.Current.TextMuted;
        caption.TargetText.RaycastTarget = false;
        var root = UiBuilder.CreateRect("PreviewView", parent);
        root.Place(anchor, size, position);
        root.GameObject.SetActive(false);
        var strip = new BuildPreviewScrollView
        {
            _root = root,
            Scroll = UiBuilder.CreateScrollView("Strip", root.GameObject, vertical: false, horizontal: true),
        };
        strip.Scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        strip.Scroll.MovementType = ScrollMovement.Clamped;
        var content = strip.Scroll.Content!;
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        strip._previewItemParent = content;
        strip.LeftErrorSignLog = Marker("LeftErrorSignLog", root.GameObject, new Vector2(0f, 0.5f));
        strip.RightErrorSignLog = Marker("RightErrorSignLog", root.GameObject, new Vector2(1f, 0.5f));
        // Added once its parts are set, and enabled once wired: its enable handler subscribes to the bus.
        root.GameObject.AddComponent(strip);
        root.GameObject.SetActive(true);
        return strip;
    }

    [Inject]
    public void Construct(BuildManagerFacade buildManager, MessageBroker bus)
    {
        _buildManager = buildManager;
        _bus = bus;
    }

    public void Refresh()
    {
        _showErrorSign = _buildManager.CurrentMode != BuildManagerFacade.Mode.Remove;
        if (_buildManager.CurrentMode == BuildManagerFacade.Mode.Build)
        {
            if (_buildManager.Building != null) RefreshBuildCountChange(_buildManager.Building, null);
            return;
        }
        foreach (var b in _buildManager.BuildingBuilds.ToList()) RefreshBuildCountChange(b, null);
    }

    public void RefreshBuildCountChange(BuildableBuildingFacade? build, string? removeUuid)
    {
        if (string.IsNullOrEmpty(removeUuid))
        {
            if (build == null || _previewItems.ContainsKey(build.Uuid)) return;
            var item = Spawn();
            item.Refresh(build);
            _previewItems[build.Uuid] = item;
            _sortPreviewItems.Add(item);
            if (_showErrorSign) item.ErrorSign = SpawnSign();
        }
        else
        {
            if (!_previewItems.Remove(removeUuid, out var item))
            {
                Log.Error(" Preview not Contain " + removeUuid);
                return;
            }
            Despawn(item);
            _sortPreviewItems.Remove(item);
        }
        for (var i = 0; i < _sortPreviewItems.Count; i++)
        {
            _sortPreviewItems[i].ResetIndex(i);
            var rect = _sortPreviewItems[i].GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(i * BuildPreviewItem.Width, 0);
        }
        _previewItemParent.SizeDelta = new Vector2(_sortPreviewItems.Count * BuildPreviewItem.Width, 0);
    }

    public void Clear()
    {
        foreach (var item in _sortPreviewItems) Despawn(item);
        _previewItems.Clear();
        _sortPreviewItems.Clear();
    }

    protected override void Update()
    {
        var allValid = true;
        bool leftOut = false, rightOut = false;
        if (_showErrorSign)
        {
            // The visible part runs from the strip's left edge to its right edge, in the strip's units.
            var scrolled = _previewItemParent.AnchoredPosition.X;
            var right = _root.SizeDelta.X;
            foreach (var item in _sortPreviewItems)
            {
                if (item.ErrorSign == null || item.Building == null) continue;
                var valid = item.Building.IsValid;
                if (valid)
                {
                    item.ErrorSign.SetActive(false);
                    continue;
                }
                allValid = false;
                var at = item.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
                var centre = scrolled + at.X + BuildPreviewItem.Width / 2;
                if (centre <= 0) leftOut = true;
                else if (centre >= right) rightOut = true;
                item.ErrorSign.SetActive(centre > 0 && centre < right);
                item.ErrorSign.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(centre - 3, -BuildPreviewItem.Width / 2 - 4);
            }
        }
        LeftErrorSignLog.SetActive(leftOut);
        RightErrorSignLog.SetActive(rightOut);
        AllValid.Value = allValid;
    }

    private BuildPreviewItem Spawn()
    {
        var item = _itemPool.Count > 0 ? _itemPool.Pop() : BuildPreviewItem.Create(_previewItemParent.GameObject);
        item.GameObject.SetActive(true);
        return item;
    }

    private static GameObject Marker(string name, GameObject root, Vector2 end)
    {
        var marker = UiBuilder.CreatePanel(name, root, ErrorColor);
        marker.RectTransform.Place(end, new Vector2(16, 16), new Vector2(0, -BuildPreviewItem.Width / 2 - 4), end);
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    private GameObject SpawnSign()
    {
        if (_signPool.Count > 0) return _signPool.Pop();
        // Under the strip, outside its clipped view: the sign follows its thumbnail as the strip scrolls.
        var sign = UiBuilder.CreatePanel("ErrorSign", _root.GameObject, ErrorColor);
        sign.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 8));
        sign.RaycastTarget = false;
        sign.GameObject.SetActive(false);
        sign.GameObject.AddComponent<BuildingErrorSign>();
        return sign.GameObject;
    }

    private void Despawn(BuildPreviewItem item)
    {
        if (item.ErrorSign is { } sign)
        {
            sign.SetActive(false);
            _signPool.Push(sign);
        }
        item.Release();
        item.GameObject.SetActive(false);
        _itemPool.Push(item);
    }

    protected override void OnEnable()
    {
        _disposable?.Dispose();
        _disposable = _bus.Receive<NotifyBuildPanelBuildCount>().Subscribe(m => RefreshBuildCountChange(m.Build, m.RemoveUUID));
    }

    protected override void OnDisable()
    {
        Clear();
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        AllValid.Dispose();
    }
}
