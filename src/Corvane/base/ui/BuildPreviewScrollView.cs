using System.Numerics;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.BuildMode;

/// <summary>
/// The strip of numbered thumbnails of an edit's buildings on each page; in the add and move
/// pages an invalid building's thumbnail gets a red sign under it. <see cref="AllValid"/> tells the
/// page whether every shown building may stand where it is.
/// </summary>
public sealed class BuildPreviewScrollView : Component
{
    public static readonly Color32 ErrorColor = new(255, 60, 50, 255);

    private BuildManagerFacade _buildManager = null!;
    private MessageBroker _bus = null!;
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

    public static BuildPreviewScrollView Create(GameObject parent, Vector2 anchor, Vector2 size, Vector2 position, BuildManagerFacade buildManager,
        MessageBroker bus)
    {
        var root = UiBuilder.CreateRect("PreviewView", parent);
        root.Place(anchor, size, position);
        root.GameObject.SetActive(false);
        var strip = root.GameObject.AddComponent<BuildPreviewScrollView>();
        strip._buildManager = buildManager;
        strip._bus = bus;
        strip._previewItemParent = root;
        // Enabled once wired: its enable handler subscribes to the bus.
        root.GameObject.SetActive(true);
        return strip;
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
        if (_showErrorSign)
        {
            foreach (var item in _sortPreviewItems)
            {
                if (item.ErrorSign == null || item.Building == null) continue;
                var valid = item.Building.IsValid;
                item.ErrorSign.SetActive(!valid);
                if (valid) continue;
                allValid = false;
                var at = item.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
                item.ErrorSign.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(at.X + BuildPreviewItem.Width / 2 - 3, -BuildPreviewItem.Width / 2 - 4);
            }
        }
        AllValid.Value = allValid;
    }

    private BuildPreviewItem Spawn()
    {
        var item = _itemPool.Count > 0 ? _itemPool.Pop() : BuildPreviewItem.Create(_previewItemParent.GameObject, _bus);
        item.GameObject.SetActive(true);
        return item;
    }

    private GameObject SpawnSign()
    {
        if (_signPool.Count > 0) return _signPool.Pop();
        var sign = UiBuilder.CreatePanel("ErrorSign", _previewItemParent.GameObject, ErrorColor);
        sign.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 8));
        sign.RaycastTarget = false;
        sign.GameObject.SetActive(false);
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
