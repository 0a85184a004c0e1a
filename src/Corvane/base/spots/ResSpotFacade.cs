using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>
/// A fixed place of the base on which only a resource building may stand. Now and then, when the
/// camera sees it, it erupts.
/// </summary>
public class ResSpotFacade : Component, BuildMode.IResourceSpotId
{
    public const string TriggerName = "PlayErupting";

    public string id = string.Empty;
    /// <summary>The lowest-left cell.</summary>
    public Vector2Int cell;
    public float animationDuration = 10f;
    public float minCheckInterval = 10f;
    public float maxCheckInterval = 30f;

    private ResourceSpotData? _resSpotData;
    private Lazy<Camera2D>? _camera;
    private Func<RectF>? _cameraView;
    private Func<RectF>? _bounds;
    private Action<string>? _animator;
    private Func<float> _random = () => Random.Shared.NextSingle();
    // The game time of the next check; none for a spot that never erupts. A due time read each
    // frame, not a delay awaited, so the checks of a base's spots make no garbage.
    private double? _checkAt;

    public ResourceSpotData? Data => _resSpotData;

    /// <summary>The spot's config id, which a resource building's row names among its allowed spots.</summary>
    public string Id => id;

    public Vector2Int Size => _resSpotData == null ? Vector2Int.One : new Vector2Int(_resSpotData.Width, _resSpotData.Height);

    public CellEnumerator AllCells => new(cell, Size);

    public CellEnumerator BottomCells => new(cell, new Vector2Int(Size.X, 1));

    /// <summary>The camera it erupts for comes from the scene; looked up when it first checks.</summary>
    [Inject]
    public void Construct(Lazy<Camera2D> camera)
    {
        _camera = camera;
        _cameraView = () => camera.Value.ViewRect;
    }

    /// <summary>
    /// Takes its row. <paramref name="animator"/> fires an animation trigger; a spot without one
    /// never erupts.
    /// </summary>
    public void Bind(ResourceSpotData? row, Func<RectF> bounds, Action<string>? animator, Func<float>? random = null)
    {
        _resSpotData = row;
        _bounds = bounds;
        _animator = animator;
        if (random != null) _random = random;
    }

    /// <summary>The products of the product row at the building's level; none when the row is missing.</summary>
    public IReadOnlyList<Product> GetProducts(int buildingLevel, Func<string, ResourceSpotProductData?> productRows)
    {
        if (_resSpotData == null || buildingLevel < 0 || buildingLevel >= _resSpotData.EachLevelProducts.Length) return Array.Empty<Product>();
        return productRows(_resSpotData.EachLevelProducts[buildingLevel])?.Products ?? Array.Empty<Product>();
    }

    protected override void Start()
    {
        if (_animator == null) return;
        // Looked up as the spot starts, so its first check's frame does not resolve it (630 B).
        _ = _camera?.Value;
        Schedule(0f);
    }

    /// <summary>A building stands on the spot: the spot hides under it, and shows again when the building goes.</summary>
    public void SetHeld(bool held) => GameObject.SetActive(!held);

    /// <summary>The seconds of the next check: a random wait between the two intervals, plus the delay.</summary>
    public float NextCheckIn(float delay) => minCheckInterval + (maxCheckInterval - minCheckInterval) * _random() + delay;

    private void Schedule(float delay) => _checkAt = Time.time + Math.Max(0, NextCheckIn(delay));

    protected override void Update()
    {
        if (_checkAt is not { } due || Time.time < due) return;
        Schedule(Check() ? animationDuration : 0f);
    }

    /// <summary>Erupts when the camera sees the spot; true when it did.</summary>
    public bool Check()
    {
        if (_animator == null || _cameraView == null || _bounds == null || !_cameraView().Overlaps(_bounds())) return false;
        _animator(TriggerName);
        return true;
    }

    protected override void OnDestroy() => _checkAt = null;
}
