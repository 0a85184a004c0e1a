/*
 * Renews the daily and weekly tracks when server time passes their refresh dates. A renewal resets
 * the quests of that type, accepts new ones, clears the points, sets the next date and draws one
 * chest id per level. Both draws read the culture points afresh, so the current value decides what
 * is offered.
 */
using Corvane.Common.Extensions;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;

namespace Corvane.Quests;

/// <summary>
/// Rolls the daily quests and chests at 03:00 and the weekly ones on Friday 03:00, server time,
/// by the base's culture points.
/// </summary>
public sealed class DateQuestRoll(QuestList quests, QuestTracks tracks, IQuestTables tables, Func<long> culture,
    IUtcClock serverClock, Random? random = null)
{
    public const int QuestsPerRoll = 5;
    private const int PoolShare = 3;
    private readonly Random _random = random ?? Random.Shared;

    /// <summary>Renews each track whose refresh time has passed; nothing before the tutorial ends.</summary>
    public void CheckDateQuestOver(bool isTutorialOver)
    {
        if (!isTutorialOver) return;
        var now = serverClock.LocalNow;
        // Strictly later, so the exact refresh moment does not count yet. The next date is
        // computed from now, so several missed days lead to one roll, not one per day.
        if ((now - tracks.Day.Value.RefreshDate).TotalSeconds > 0)
        {
            RefreshDayReward();
            Print("Day", QuestType.Daily, tracks.Day.Value);
        }
        if ((now - tracks.Week.Value.RefreshDate).TotalSeconds > 0)
        {
            RefreshWeekReward();
            Print("Week", QuestType.Weekly, tracks.Week.Value);
        }
    }

    public void RefreshDayReward() => Refresh(QuestType.Daily, tracks.Day.Value, serverClock.LocalNow.GetNextTime(3, 0, 0, 0));

    public void RefreshWeekReward() => Refresh(QuestType.Weekly, tracks.Week.Value, serverClock.LocalNow.GetNextWeekTime(DayOfWeek.Friday, 3, 0, 0));

    /// <summary>
    /// Resetting comes before the draw, so the draw filters on the state quests have afterwards.
    /// The track is changed in place, so its observers are notified by force, and last, when all
    /// its fields are new.
    /// </summary>
    private void Refresh(QuestType type, DateQuestRewardsEntity track, DateTime next)
    {
        foreach (var quest in quests.Where(q => q.Type == type).ToList()) quest.Reset();
        RandDateQuest(type, QuestsPerRoll);
        track.CurrPoints = 0;
        track.RefreshDate = next;
        track.RewardsIds = RandQuestRewards(type);
        // Runs parallel to RewardsIds, one slot per chest, and starts with every slot null.
        track.AcceptRewardsIds = new string?[track.RewardsIds.Length];
        (type == QuestType.Weekly ? tracks.Week : tracks.Day).ForceNotify();
    }

    /// <summary>
    /// Accepts up to count quests of the type: one in the culture's range when any, else one of the
    /// nearest below (three by highest lower limit) and above (three by lowest upper limit).
    /// </summary>
    public void RandDateQuest(QuestType type, int count)
    {
        var c = culture();
        for (var pass = 0; pass < count; pass++)
        {
            // Filtered again on each pass, so it sees what the previous Accept changed. The type
            // test also keeps the cast in Date from throwing.
            var available = quests.Where(q => q.Type == type && q.IsAvailable && q.QuestData is DateQuestData).ToList();
            var inRange = available.Where(q => Date(q).CultureLowerLimit <= c && c <= Date(q).CultureUpperLimit).ToList();
            var pick = inRange.Count > 0 ? inRange.Random(_random) : Pool(available, c).Random(_random);
            // A pass without a pick accepts nothing, so fewer than count quests may be accepted.
            pick?.Accept();
        }
    }

    /// <summary>
    /// Used only when no range contains c. With c at 50 and ranges 0-10, 10-20, 20-30, 30-40, 60-70
    /// and 80-90, below takes the ones starting at 30, 20 and 10, above takes the last two, and one
    /// of these five is drawn.
    /// </summary>
    private static List<Quest> Pool(List<Quest> available, long c)
    {
        var below = available.Where(q => Date(q).CultureLowerLimit <= c).OrderByDescending(q => Date(q).CultureLowerLimit).Take(PoolShare);
        var above = available.Where(q => Date(q).CultureUpperLimit >= c).OrderBy(q => Date(q).CultureUpperLimit).Take(PoolShare);
        return below.Concat(above).ToList();
    }

    /// <summary>
    /// Index 0 holds level 1, index 1 level 2 and index 2 level 3.
    /// </summary>
    public string?[] RandQuestRewards(QuestType type) => [RandRewardID(type, 1), RandRewardID(type, 2), RandRewardID(type, 3)];

    public string? RandRewardID(QuestType type, int level)
    {
        var c = culture();
        // Both limits are inclusive, and unlike quests there is no fallback to a neighbouring
        // range, so the id can be null.
        var rows = tables.Chests.Where(r => r.Type == type && r.Level == level && r.CultureLowerLimit <= c && c <= r.CultureUpperLimit).ToList();
        return rows.Random(_random)?.Id;
    }

    private void Print(string name, QuestType type, DateQuestRewardsEntity track)
    {
        var ids = quests.Where(q => q.Type == type && (q.IsAccepted || q.IsCompleted)).Select(q => q.Id);
        Log.Info($"{name} Quest:[{string.Join(", ", ids)}]");
        Log.Info(string.Format(name + " Points:{0} Refresh:{1} RewardsIDs:{2} Accept:{3}", track.CurrPoints, track.RefreshDate,
            "[" + string.Join(", ", track.RewardsIds ?? []) + "]", "[" + string.Join(", ", track.AcceptRewardsIds ?? []) + "]"));
    }

    private static DateQuestData Date(Quest q) => (DateQuestData)q.QuestData;
}
