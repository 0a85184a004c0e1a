using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The reward cards of a won mission: the pool drawn from, what has been drawn, and the price of
/// the next draw. The first draw is free; the pool shrinks with every draw and an empty pool
/// draws nothing, so no draw is ever asked or paid for without a reward to give.
/// </summary>
public sealed class RewardLottery
{
    private static readonly int[] BuckPays = [0, 25, 50, 75, 100, 150, 200, 250, 300];

    private readonly List<DropItemDetailData> _pool = new();
    private readonly List<string> _drawn = new();
    private readonly Subject<string> _drawnNow = new();

    /// <summary>The entries not yet drawn, the lightest first.</summary>
    public IReadOnlyList<DropItemDetailData> Pool => _pool;

    /// <summary>The items drawn so far, in draw order.</summary>
    public IReadOnlyList<string> Drawn => _drawn;

    public int DrawsMade => _drawn.Count;

    public bool CanDraw => _pool.Count > 0;

    /// <summary>Each item drawn, as it is drawn.</summary>
    public Observable<string> ItemDrawn => _drawnNow;

    /// <summary>The bucks a draw costs after <paramref name="drawsMade"/> draws; the last price repeats.</summary>
    public static int PriceAfter(int drawsMade) => BuckPays[Math.Clamp(drawsMade, 0, BuckPays.Length - 1)];

    /// <summary>Only the second draw may be had for an advert.</summary>
    public static bool AdvertOfferedAfter(int drawsMade) => drawsMade == 1;

    /// <summary>Rolls the mission's reward group into a fresh pool, lightest weights first (equal weights keep their order).</summary>
    public void Fill(string? rewardGroupId)
    {
        _pool.Clear();
        _pool.AddRange(DropItemGenerator.GetLotteryPool(rewardGroupId).OrderBy(d => d.Probability));
        foreach (var entry in _pool) Log.Info($"ID:{entry.Id} Prob:{entry.Probability}");
        if (_pool.Count == 0) Log.Warning($"The reward group '{rewardGroupId}' gave no lottery entry; there is nothing to draw");
    }

    /// <summary>One weighted draw; null when the pool is empty.</summary>
    public (string ItemId, int Amount)? Draw()
    {
        if (!CanDraw) return null;
        var result = DropItemGenerator.Generate(_pool);
        if (result.Count == 0) return null;
        var (itemId, amount) = result.First();
        _drawn.Add(itemId);
        _drawnNow.OnNext(itemId);
        return (itemId, amount);
    }

    public void Clear()
    {
        _pool.Clear();
        _drawn.Clear();
    }
}
