using System.Numerics;
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.LootItems;

/// <summary>One lying item: it jumps out of the drop point, falls, rests, and on a pick flies to its HUD icon.</summary>
public class LootItemFacade : Component
{
    public const string DropCmd = "drop";
    public const string StopCmd = "stop";
    public const string PickCmd = "pick";
    public const string ResetCmd = "reset";
    /// <summary>A resting item falls again: the floor under it was dug away.</summary>
    public const string FallCmd = "fall";
    public const string PileCountKey = "UI_LOOT_PILE_COUNT";
    private static readonly Color32 PileCountColor = new(255, 246, 214);
    private static readonly Color32 PileCountShadow = new(12, 10, 16, 230);
    public const float Gravity = 14f;
    /// <summary>Half the drawn size, in cells: large enough to see and tap beside the player.</summary>
    public const float Radius = 0.3f;

    private LootSceneContext _scene = null!;
    private ObjectPool<LootItemFacade>? _pool;
    private FiniteStateMachine<ItemState> _fsm = null!;
    private bool _refalling;
    private SpriteRenderer _sprite = null!;
    private WorldTextRenderer _count = null!;
    private WorldTextRenderer _countShadow = null!;
    private IDisposable? _pickSubscription;
    private bool _answersPickAll;
    private IDisposable? _fungisSubscription;
    private Step _step;
    private Engine.Async.FrameCallback _stepCall;
    private Vector2 _velocity;
    private float _flyingTime;
    private Vector2 _startFlyingPosition;
    private ILootReceiver? _receiver;
    private bool _isExtruded;
    private DirectionUtils.Direciton _extrudeDirection;

    public enum ItemState
    {
        Initial = 0,
        Dropped = 1,
        Stopped = 2,
        Picked = 3,
        Finished = 4,
    }

    // A struct: a drop spawns several items on its frame.
    public readonly struct InitParams
    {
        public required string ItemId { get; init; }
        public int Quantity { get; init; }
        public Vector3 Position { get; init; }
        public bool IsExtruded { get; init; }
        public DirectionUtils.Direciton ExtrudeDirection { get; init; }
    }

    /// <summary>The item's push and timings.</summary>
    public sealed class Settings
    {
        public float forceX = 1f;
        public float minForceY = 2.5f;
        public float maxForceY = 4f;
        public float autoPickInterval = 30f;
        public float autoExitInterval = 10f;
        public float flyToUiDuration = 1f;
        public float exitAnimationDuration = 0.2f;
        public string normalSortingLayer = "Default";
        public string flyingSortingLayer = "Default";
    }

    public string ItemId { get; private set; } = string.Empty;
    public int Quantity { get; private set; }
    public ItemState CurrentState => _fsm.CurrentState;
    public Vector2 Velocity => _velocity;

    /// <summary>Takes its scene's context from the container of the root its pool makes it under.</summary>
    [Inject]
    internal void Construct(LootSceneContext scene)
    {
        _scene = scene;
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.Size = new Vector2(Radius * 2, Radius * 2);
        _sprite.SortingOrder = 60;
        // A pile of more than one shows its count at its lower right.
        _countShadow = CountLabel("CountShadow", new Vector3(Radius * 0.9f + 0.025f, -Radius * 0.55f - 0.025f, 0), 61);
        _count = CountLabel("Count", new Vector3(Radius * 0.9f, -Radius * 0.55f, 0), 62);
        // The touch router finds loot by a cast against the item layer.
        GameObject.Layer = GameLayers.Item;
        // A brick growing back asks first whether an item lies in its cell; an item answers while it is
        // out of its pool (asked once per object: the items are spawned for every drop).
        _fungisSubscription = _scene.Broker.Receive<FungisCheckLootItem>().Subscribe(this, static (m, item) =>
        {
            if (item._pool != null && item._scene.WorldToCell(item.Transform.Position) == m.Cell) m.HasLootItem = true;
        });
        // A little beyond the drawing, so it is easy to tap, but short of the head of a player standing over it.
        GameObject.AddComponent<CircleCollider2D>().Radius = Radius * 1.5f;
        _fsm = NewFsm();
    }

    private WorldTextRenderer CountLabel(string name, Vector3 position, int order)
    {
        var go = new GameObject(name, GameObject);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<WorldTextRenderer>();
        label.FontSize = 0.26f;
        label.SortingOrder = order;
        return label;
    }

    /// <summary>Asks the item to fly to its icon; a mission's full pocket refuses.</summary>
    public virtual bool Pick()
    {
        if (_scene.Run.IsCampaign && !ItemIds.CampaignResources.Contains(ItemId) && !_scene.HasRoomFor(ItemId, Quantity)) return false;
        _fsm.IssueCommand(PickCmd);
        return true;
    }

    /// <summary>Picked and on its way to its icon: a tap where it flies is meant for what lies under it.</summary>
    public virtual bool IsLeaving => _fsm is { CurrentState: ItemState.Picked };

    public bool Contains(Vector2 world) => Vector2.Distance(world, new Vector2(Transform.Position.X, Transform.Position.Y)) <= Radius * 2f;

    internal void ReInitialize(ObjectPool<LootItemFacade> pool, InitParams init)
    {
        _pool = pool;
        // One subscription for the item's life, answered only while it lies spawned where picks are asked for.
        _answersPickAll = !_scene.AutoCollectItems();
        if (_answersPickAll) _pickSubscription ??= _scene.Broker.Receive<PickLootItems>().Subscribe(_ => { if (_answersPickAll) Pick(); });
        _velocity = Vector2.Zero;
        _isExtruded = init.IsExtruded;
        _extrudeDirection = init.ExtrudeDirection;
        CancelStep();
        _fsm.Restart(ItemState.Initial);
        Quantity = init.Quantity;
        Transform.Position = init.Position;
        if (ItemId != init.ItemId)
        {
            ItemId = init.ItemId;
            GameObject.Name = init.ItemId;
            // The icon keeps its own colours; an item without one is told apart by its tint.
            _sprite.Image = _scene.IconOf(init.ItemId);
            _sprite.Color = _sprite.Image != null ? Color32.White : _scene.ColorOf(init.ItemId);
        }
        _sprite.Alpha = 1f;
        _count.Text = _countShadow.Text = Quantity > 1 ? TranslationUtils.Translate(PileCountKey, Quantity) : string.Empty;
        _count.Color = PileCountColor;
        _countShadow.Color = PileCountShadow;
        Transform.LocalScale = Vector2.One;
        _fsm.IssueCommand(DropCmd);
    }

    private FiniteStateMachine<ItemState> NewFsm()
    {
        var fsm = FiniteStateMachine<ItemState>.FromEnum()
            .AddTransition(ItemState.Initial, ItemState.Dropped, DropCmd)
            .AddTransition(ItemState.Dropped, ItemState.Stopped, StopCmd)
            .AddTransition(ItemState.Stopped, ItemState.Picked, PickCmd)
            .AddTransition(ItemState.Stopped, ItemState.Dropped, FallCmd)
            .AddTransition(ItemState.Picked, ItemState.Initial, ResetCmd);
        fsm.OnEnter(ItemState.Dropped, OnEnterDropped);
        fsm.OnEnter(ItemState.Stopped, OnEnterStopped);
        fsm.OnEnter(ItemState.Picked, OnEnterPicked);
        fsm.Begin(ItemState.Initial);
        return fsm;
    }

    private void OnEnterDropped()
    {
        if (_refalling) return;
        if (!_scene.Guide.IsCompleted(GuideIds.FirstDig)) return;
        var f = _scene.Settings;
        var size = _scene.CellSize;
        float x, y;
        var offset = Vector3.Zero;
        if (!_isExtruded)
        {
            x = AwayFromPlayer(GameRandom.Range(-2 * f.forceX, 2 * f.forceX), f.forceX);
            y = GameRandom.Range(f.minForceY, f.maxForceY);
        }
        else
        {
            switch (_extrudeDirection)
            {
                case DirectionUtils.Direciton.Up:
                    x = GameRandom.Range(-2 * f.forceX, 2 * f.forceX); y = GameRandom.Range(f.minForceY, f.maxForceY); offset = new Vector3(0, 0.6f * size.Y, 0); break;
                case DirectionUtils.Direciton.Down:
                    x = GameRandom.Range(-f.forceX, f.forceX); y = 0; offset = new Vector3(0, -0.6f * size.Y, 0); break;
                case DirectionUtils.Direciton.Left:
                    x = -GameRandom.Range(0, f.forceX); y = GameRandom.Range(f.minForceY, f.maxForceY); offset = new Vector3(-0.6f * size.X, 0, 0); break;
                case DirectionUtils.Direciton.Right:
                    x = GameRandom.Range(0, f.forceX); y = GameRandom.Range(f.minForceY, f.maxForceY); offset = new Vector3(0.6f * size.X, 0, 0); break;
                default: x = 0; y = 0; break;
            }
        }
        Transform.Position += offset;
        if (x > float.Epsilon || y > float.Epsilon) _velocity += new Vector2(x, y);
    }

    /// <summary>
    /// The sideways push turned away from the player's column and at least half the usual force, so
    /// items dug beside the player land beyond its feet, where they neither hide it nor sit under a tap on it.
    /// </summary>
    private float AwayFromPlayer(float x, float force)
    {
        if (_scene.PlayerCell() is not { } player) return x;
        var side = Math.Sign(_scene.WorldToCell(Transform.Position).X - player.X);
        if (side == 0) side = x < 0 ? -1 : 1;
        return side * Math.Max(Math.Abs(x), force * 0.5f);
    }

    // The lying, exit and pick-up waits are frame callbacks on one step at a time: an item stopping
    // again after each fall made an async step, its source and, once cancelled, an exception.
    private void OnEnterStopped()
    {
        if (_scene.Run.IsCampaign)
        {
            StartStep(Step.ExitWait, _scene.Settings.autoExitInterval);
            return;
        }
        if (_scene.AutoCollectItems()) StartStep(Step.AutoPick, _scene.Settings.autoPickInterval);
    }

    private void OnEnterPicked()
    {
        _count.Text = _countShadow.Text = string.Empty;
        _velocity = Vector2.Zero;
        _flyingTime = 0;
        _startFlyingPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        // Chosen as the flight starts, so an item for the warehouse follows the menu as it is now.
        _receiver = _scene.ReceiverOf(ItemId);
        var s = _scene.Settings;
        StartStep(Step.Flight, Math.Max(0, s.flyToUiDuration - s.exitAnimationDuration));
    }

    private enum Step { None, ExitWait, ExitAnimation, AutoPick, Flight, Arrival }

    private static readonly Action<object?> StepDue = static item => ((LootItemFacade)item!).OnStepDue();

    private void StartStep(Step step, double seconds)
    {
        CancelStep();
        _step = step;
        _stepCall = Engine.Async.Frames.AfterSeconds(seconds, StepDue, this);
    }

    private void OnStepDue()
    {
        var step = _step;
        _step = Step.None;
        _stepCall = default;
        switch (step)
        {
            case Step.ExitWait:
                StartStep(Step.ExitAnimation, _scene.Settings.exitAnimationDuration);
                break;
            case Step.ExitAnimation:
                Despawn();
                break;
            case Step.AutoPick:
                _fsm.IssueCommandAsync(PickCmd);
                break;
            case Step.Flight:
                _receiver?.PlayGetItem();
                StartStep(Step.Arrival, _scene.Settings.exitAnimationDuration);
                break;
            case Step.Arrival:
                var id = ItemId;
                var quantity = Quantity;
                Despawn();
                _scene.Broker.Publish(new LootItemPicked(id, quantity));
                break;
        }
    }

    protected override void Update()
    {
        switch (_fsm.CurrentState)
        {
            case ItemState.Dropped:
                Fall(Time.deltaTime);
                if (_velocity.Length() < 0.01f) _fsm.IssueCommand(StopCmd);
                break;
            case ItemState.Stopped:
                // The floor may be dug away under a resting item.
                if (!OnFloor()) FallAgain();
                break;
            case ItemState.Picked:
                _flyingTime += Time.deltaTime;
                var t = Math.Clamp(_flyingTime / Math.Max(0.01f, _scene.Settings.flyToUiDuration), 0f, 1f);
                var target = (_receiver ??= _scene.ReceiverOf(ItemId)).WorldPosition();
                var p = _startFlyingPosition + t * (new Vector2(target.X, target.Y) - _startFlyingPosition);
                Transform.Position = new Vector3(p, Transform.Position.Z);
                var exitFrom = 1f - _scene.Settings.exitAnimationDuration / Math.Max(0.01f, _scene.Settings.flyToUiDuration);
                if (t > exitFrom) _sprite.Alpha = Math.Clamp(1f - (t - exitFrom) / (1f - exitFrom), 0f, 1f);
                break;
        }
    }

    // A count printed on another count of the pile waits until the pile thins.
    protected override void LateUpdate()
    {
        if (_count == null || _count.Text.Length == 0) return;
        var shown = _scene.Counts.TryShow(_count.WorldBounds);
        _count.Color = shown ? PileCountColor : PileCountColor.WithAlpha(0f);
        _countShadow.Color = shown ? PileCountShadow : PileCountShadow.WithAlpha(0f);
    }

    // The same machine falls again (one made anew for each fall allocated on a dig's frames), without the drop's burst.
    private void FallAgain()
    {
        CancelStep();
        _refalling = true;
        try { _fsm.IssueCommand(FallCmd); }
        finally { _refalling = false; }
        _velocity = new Vector2(0, -0.5f);
    }

    private void Fall(float dt)
    {
        _velocity.Y -= Gravity * dt;
        _velocity *= 1f - Math.Min(1f, 0.5f * dt);
        var pos = new Vector2(Transform.Position.X, Transform.Position.Y);
        var next = pos + _velocity * dt;
        // Walls: a closed cell beside stops the sideways motion.
        var side = _scene.WorldToCell(new Vector3(next.X + MathF.Sign(_velocity.X) * Radius, pos.Y, 0));
        if (!_scene.IsOpen(side))
        {
            next.X = pos.X;
            _velocity.X = -_velocity.X * 0.3f;
        }
        var below = _scene.WorldToCell(new Vector3(next.X, next.Y - Radius, 0));
        if (_velocity.Y < 0 && !_scene.IsOpen(below))
        {
            next.Y = _scene.CellTop(below) + Radius;
            _velocity.Y = MathF.Abs(_velocity.Y) > 2f ? -_velocity.Y * 0.3f : 0f;
            _velocity.X *= 0.6f;
            if (MathF.Abs(_velocity.X) < 0.05f) _velocity.X = 0;
        }
        var above = _scene.WorldToCell(new Vector3(next.X, next.Y + Radius, 0));
        if (_velocity.Y > 0 && !_scene.IsOpen(above))
        {
            next.Y = pos.Y;
            _velocity.Y = 0;
        }
        Transform.Position = new Vector3(next, Transform.Position.Z);
    }

    private bool OnFloor()
    {
        var p = Transform.Position;
        return !_scene.IsOpen(_scene.WorldToCell(new Vector3(p.X, p.Y - Radius - 0.01f, 0)));
    }

    private void CancelStep()
    {
        _stepCall.Cancel();
        _stepCall = default;
        _step = Step.None;
    }

    private void Despawn()
    {
        _answersPickAll = false;
        var pool = _pool;
        _pool = null;
        pool?.Despawn(this);
    }

    protected override void OnDestroy()
    {
        CancelStep();
        _pickSubscription?.Dispose();
        _fungisSubscription?.Dispose();
    }

    /// <summary>
    /// Loot items from one pool for every item id: an item taken from it takes the id's picture and
    /// name, so an item picked up serves the next drop of any kind instead of a new one being made.
    /// </summary>
    public sealed class Factory : IDisposable
    {
        private readonly LootSceneContext _scene;
        private readonly ObjectPool<LootItemFacade> _pool;

        public Factory(LootSceneContext scene)
        {
            _scene = scene;
            _pool = new ObjectPool<LootItemFacade>(() => new GameObject("LootItem", _scene.Root?.GameObject).AddComponent<LootItemFacade>());
        }

        public IEnumerable<LootItemFacade> Spawned => _scene.Root?.GameObject.GetComponentsInChildren<LootItemFacade>() ?? [];

        /// <summary>Items made ahead, as the scene loads: a drop that found none idle made one on its frame.</summary>
        public void Prewarm(int total) => _pool.Prewarm(total);

        public LootItemFacade Create(InitParams init)
        {
            var loot = _pool.Spawn();
            loot.ReInitialize(_pool, init);
            return loot;
        }

        public void Dispose() => _pool.Dispose();
    }
}
