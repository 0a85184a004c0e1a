using System.Numerics;
using Corvane.Bricks;
using Corvane.LootItems;
using Corvane.Messages;
using R3;
using Corvane.Utils;

namespace Corvane.LootItems;

/// <summary>Turns every announced drop into loot items that fall and wait to be picked.</summary>
public sealed class GameManagerLootItems : IDisposable
{
    private readonly LootItemFacade.Factory _factory;
    private readonly Settings _settings;
    private readonly MessageBroker _broker;
    private readonly FlyItemFacade.Factory? _flyFactory;
    private readonly Action<double, Action, CancellationToken> _schedule;
    private readonly CancellationTokenSource _timers = new();
    private IDisposable? _subscription;
    private IDisposable? _flySubscription;

    /// <param name="schedule">Runs an action after a delay in seconds; the frame clock's by default.</param>
    public GameManagerLootItems(LootItemFacade.Factory factory, MessageBroker broker, Settings? settings = null,
        FlyItemFacade.Factory? flyFactory = null, Action<double, Action, CancellationToken>? schedule = null)
    {
        _factory = factory;
        _settings = settings ?? new Settings();
        _broker = broker;
        _flyFactory = flyFactory;
        _schedule = schedule ?? ScheduleOnFrames;
    }

    /// <summary>The part of the game manager's settings the loot reads.</summary>
    public sealed class Settings
    {
        public int maxLootItemIconCount = 5;
    }

    public IEnumerable<LootItemFacade> Items => _factory.Spawned;

    /// <summary>
    /// Items made as the scene loads: picked up only after <c>autoPickInterval</c> (30 s), the items
    /// of half a minute of digging lie at once, and a drop that found none idle made them on its frame
    /// (a steady dig in the base had more than 64 lying after a minute and a half).
    /// </summary>
    public const int ItemsMadeAhead = 96;

    public void Initialize()
    {
        _factory.Prewarm(ItemsMadeAhead);
        _subscription = _broker.Receive<LootItemsDropped>().Subscribe(m => Spawn(m.DropInfos));
        _flySubscription = _broker.Receive<StartFlyItems>().Subscribe(ScheduleFlyItems);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _flySubscription?.Dispose();
        // Flights still waiting to start end with the scene.
        _timers.Cancel();
        _timers.Dispose();
        _factory.Dispose();
        _flyFactory?.Dispose();
    }

    /// <summary>
    /// One flight per id at growing delays; writes the show's whole time back into the message
    /// before the publish returns, which the storage box's progress bar reads.
    /// </summary>
    private void ScheduleFlyItems(StartFlyItems message)
    {
        var (min, max) = message.FlyInterval;
        foreach (var id in message.FlyInfos)
        {
            if (id == Common.Constants.ItemIds.Population) continue;
            var position = message.Position;
            _schedule(message.TotalCostTime, () => _flyFactory?.Create(new FlyItemFacade.InitParams(id, position)), _timers.Token);
            message.TotalCostTime += GameRandom.Range(min, max);
        }
        message.TotalCostTime += 1;
    }

    private static void ScheduleOnFrames(double seconds, Action action, CancellationToken ct) => _ = RunLater(seconds, action, ct);

    private static async Task RunLater(double seconds, Action action, CancellationToken ct)
    {
        try
        {
            await Engine.Async.Frames.Delay(seconds, ct: ct);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        action();
    }

    /// <summary>How one entry splits into items: at most the icon limit, the remainder on the last.</summary>
    public static List<int> Split(int quantity, int maxIcons)
    {
        var result = new List<int>();
        for (var i = 0; i < PartCount(quantity, maxIcons); i++) result.Add(Part(quantity, maxIcons, i));
        return result;
    }

    /// <summary>How many items one entry splits into (see <see cref="Split"/>), counted without a list for a drop's frame.</summary>
    public static int PartCount(int quantity, int maxIcons) => quantity <= 0 ? 0 : Math.Min(Math.Max(1, maxIcons), quantity);

    /// <summary>The quantity of item <paramref name="index"/> of the entry's split.</summary>
    public static int Part(int quantity, int maxIcons, int index)
    {
        var m = Math.Max(1, maxIcons);
        if (m >= quantity) return 1;
        var per = quantity / m;
        return index < m - 1 ? per : per + quantity % m;
    }

    /// <summary>The touch layer's loot test: picks every resting item at the point; true when one was there.</summary>
    public bool TryPickAt(Vector2 world)
    {
        var hit = false;
        foreach (var item in _factory.Spawned.ToArray())
        {
            if (item.IsLeaving || !item.Contains(world)) continue;
            hit = true;
            item.Pick();
        }
        return hit;
    }

    private void Spawn(List<LootItemsDropped.DropInfo> infos)
    {
        foreach (var info in infos)
        {
            if (info.ItemId == Common.Constants.ItemIds.Population) continue;
            var parts = PartCount(info.Quantity, _settings.maxLootItemIconCount);
            for (var i = 0; i < parts; i++)
                _factory.Create(new LootItemFacade.InitParams
                {
                    ItemId = info.ItemId,
                    Quantity = Part(info.Quantity, _settings.maxLootItemIconCount, i),
                    Position = info.Position,
                    IsExtruded = info.IsExtruded,
                    ExtrudeDirection = info.ExtrudeDirection,
                });
        }
    }
}
