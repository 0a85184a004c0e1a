using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Locators;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Marks a cell an objective asks the player to dig, with a screen-edge locator of its own. It
/// hides while its brick is being dug and comes back when the dig ends with the brick standing;
/// a broken brick leaves it hidden until its owner disposes it.
/// </summary>
public sealed class TargetIconFacade : Component, ILocatable
{
    public static readonly Color32 MarkColor = new(250, 214, 70, 230);

    // A diamond, so a marked brick does not read as a loot item or the player.
    private static readonly ImageAsset MarkImage = new("Sprites/Markers/TargetIcon", null, 64, 64)
    {
        Shape = PlaceholderShape.Diamond,
        Color = Color32.White,
        Label = "!",
    };

    private BoxCollider2D _collider = null!;
    private SpriteRenderer? _sprite;
    private ObjectPool<TargetIconFacade>? _memoryPool;
    private TargetLocatorIcon? _locatorIcon;
    private IDisposable? _disposable;
    private IDisposable? _endDisposable;
    private MessageBroker _broker = null!;
    private float _age;

    public TargetLocatorIcon? LocatorIcon => _locatorIcon;
    public bool IsSpawned => _memoryPool != null;

    /// <summary>Takes the scene's bus as its pool makes it under the grid's objects.</summary>
    [Inject]
    internal void Construct(MessageBroker broker)
    {
        _broker = broker;
        _collider = GameObject.AddComponent<BoxCollider2D>();
        _collider.Size = new Vector2(0.8f, 0.8f);
        _collider.Enabled = false;
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.Image = MarkImage;
        _sprite.Color = MarkColor;
        _sprite.Size = new Vector2(0.8f, 0.8f);
        _sprite.SortingOrder = 41;
    }

    public void OnSpawned(Vector3 position, ObjectPool<TargetIconFacade> pool)
    {
        _memoryPool = pool;
        Transform.Position = position;
        _collider.Enabled = true;
        _age = 0;
        _broker.Publish(new CreateTargetLocatorIcon(this, icon => _locatorIcon = icon));
        DisposeSubscriptions();
        _disposable = _broker.Receive<EngagingBrickBegun>().Where(m => IsMyCell(m.Cell)).Subscribe(_ => GameObject.SetActive(false));
        _endDisposable = _broker.Receive<DiggedNoClear>().Where(m => IsMyCell(m.Cell)).Subscribe(_ => GameObject.SetActive(true));
    }

    // The marker stands on its cell's centre and cells are one world unit.
    private bool IsMyCell(Vector2Int cell)
    {
        var p = Transform.Position;
        return cell.X + 0.5f == p.X && cell.Y + 0.5f == p.Y;
    }

    public void OnDespawned()
    {
        _memoryPool = null;
        _collider.Enabled = false;
        _locatorIcon?.Dispose();
        _locatorIcon = null;
        DisposeSubscriptions();
    }

    /// <summary>Back to its pool with its locator; a second call does nothing.</summary>
    public void Dispose()
    {
        var pool = _memoryPool;
        if (pool == null) return;
        OnDespawned();
        pool.Despawn(this);
    }

    public void SetLocatorName(string name)
    {
        if (_locatorIcon != null) _locatorIcon.GameObject.Name = name;
    }

    public RectF Bounds => _collider.Bounds;

    public Transform CameraAnchor() => Transform;

    public void OnFocusChanged(bool hasFocus) { }

    protected override void Update()
    {
        if (_sprite == null || _memoryPool == null) return;
        _age += Time.deltaTime;
        Transform.LocalScale = new Vector2(1f + 0.1f * MathF.Sin(_age * 5f));
    }

    protected override void OnDestroy() => DisposeSubscriptions();

    private void DisposeSubscriptions()
    {
        _disposable?.Dispose();
        _endDisposable?.Dispose();
        _disposable = null;
        _endDisposable = null;
    }

    /// <summary>Target markers from one pool under the grid's target-icon root.</summary>
    public sealed class Factory : IDisposable
    {
        private readonly ObjectPool<TargetIconFacade> _pool;
        private readonly HashSet<TargetIconFacade> _out = new();

        /// <param name="parent">The markers' root: its container gives each one the scene's bus.</param>
        public Factory(Transform parent, int preWarm = 1) =>
            _pool = new ObjectPool<TargetIconFacade>(() => new GameObject("TargetIcon", parent.GameObject).AddComponent<TargetIconFacade>(), preWarm);

        public int SpawnedCount => _pool.SpawnedCount;

        /// <summary>Where the markers now out stand (the navigation map draws a target there).</summary>
        public IReadOnlyList<Vector3> MarkedPositions()
        {
            _out.RemoveWhere(i => i.IsDestroyed || !i.IsSpawned);
            return _out.Select(i => i.Transform.Position).ToList();
        }

        public TargetIconFacade Create(Vector3 position)
        {
            var icon = _pool.Spawn();
            icon.OnSpawned(position, _pool);
            _out.Add(icon);
            return icon;
        }

        public void Dispose() => _pool.Dispose();
    }
}
