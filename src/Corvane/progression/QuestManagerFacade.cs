using Corvane.Managers.InventoryManager;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Quests;

/// <summary>
/// The scene's quests as the rest of the game sees them: lookups by id, type and state, the map's
/// NPCs and targets, and the daily and weekly activity points and chests.
/// </summary>
public class QuestManagerFacade : IQuestStates, Navigation.INaviMapQuests
{
    public const string LastGuideId = GuideIds.LastWord;

    private readonly QuestList _quests;
    private readonly QuestTracks _tracks;
    private readonly IGuideGate _guide;
    private readonly IQuestTables _tables;
    private readonly Func<string?, IReadOnlyList<ItemRequirement>> _rollChest;
    private readonly IItemRoom _room;

    /// <summary>A scene part with no quests at all: every lookup finds nothing.</summary>
    public QuestManagerFacade()
        : this(new QuestList(), new QuestTracks(), new TutorialOver(), new NoQuestTables(), _ => [], new MessageBroker())
    {
    }

    /// <summary>The gate of a scene part without a guide: the tutorial is over.</summary>
    private sealed class TutorialOver : IGuideGate
    {
        public bool IsCompleted(string guideId) => true;
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }

    /// <param name="rollChest">Draws a chest's drop group: the items it pays and how many.</param>
    public QuestManagerFacade(QuestList quests, QuestTracks tracks, IGuideGate guide, IQuestTables tables,
        Func<string?, IReadOnlyList<ItemRequirement>> rollChest, MessageBroker bus, IItemRoom? room = null)
    {
        _room = room ?? UnlimitedItemRoom.Instance;
        _quests = quests;
        _tracks = tracks;
        _guide = guide;
        _tables = tables;
        _rollChest = rollChest;
        Bus = bus;
    }

    private MessageBroker Bus { get; }

    public IReadOnlyList<Quest> Quests => _quests;
    public ReactiveProperty<DateQuestRewardsEntity> DayReward => _tracks.Day;
    public ReactiveProperty<DateQuestRewardsEntity> WeekReward => _tracks.Week;

    /// <summary>A draw of what a chest's drop group may hold, for its preview; nothing is paid.</summary>
    public IReadOnlyList<ItemRequirement> ChestContents(string? dropGroupId) => _rollChest(dropGroupId);

    public Quest? GetQuest(string? questId) => _quests.FirstOrDefault(q => q.Id == questId);

    /// <summary>The quest has been accepted or done (buildings unlocked by a quest ask it).</summary>
    public virtual bool IsQuestStarted(string? questId) => GetQuest(questId) is { IsAccepted: true } or { IsCompleted: true };

    public virtual bool IsQuestCompleted(string? questId) => GetQuest(questId) is { IsCompleted: true };

    public List<Quest> GetAcceptedQuests(QuestType type) => Visible().Where(q => q.IsAccepted && q.Type == type).ToList();

    public List<Quest> GetAcceptedQuests(params QuestType[] types) => Visible().Where(q => q.IsAccepted && types.Contains(q.Type)).ToList();

    public List<Quest> GetAcceptedOrCompletedQuests(params QuestType[] types) =>
        Visible().Where(q => (q.IsAccepted || q.IsCompleted) && types.Contains(q.Type)).ToList();

    public int GetAcceptedQuestCount(QuestType type) => GetAcceptedQuests(type).Count;

    public int GetNewQuestCount(params QuestType[] types) => GetAcceptedQuests(types).Count(q => q.IsNew);

    /// <summary>What the player can claim now on a date tab: its quests met and its chests opened by the points.</summary>
    public int GetClaimableCount(QuestType type) =>
        GetAcceptedQuests(type).Count(q => q.IsQuestCompletable.CurrentValue) + Chests(type).Count(CheckRewardValidable);

    public int GetCompletedQuestCount() => _quests.Count(q => q.IsCompleted);

    public bool HasNewQuest() => IsTutorialOver
        ? Visible().Any(q => q.IsNew)
        : Visible().Any(q => q.IsNew && !q.IsDateQuest);

    public int GetIndexOfType(Quest quest) => GetAcceptedQuests(quest.Type).IndexOf(quest);

    public bool IsTutorialOver => _guide.IsCompleted(LastGuideId);

    public virtual IEnumerable<NpcAccepter> GetNpcAccepters() =>
        _quests.Select(q => q.GetNpcAccepter()).OfType<QuestNpcAccepter>().Select(a => new NpcAccepter(a.NpcId, a.NpcPosition));

    IEnumerable<System.Numerics.Vector2> Navigation.INaviMapQuests.GiverPositions => GetNpcAccepters().Select(a => a.NpcPosition);

    /// <summary>The cells the target markers of the accepted quests' objectives mark; a cell may come twice.</summary>
    public virtual IEnumerable<Vector2Int> GetTargetVectors() =>
        _quests.Where(q => q.IsAccepted).SelectMany(q => q.Objectives).SelectMany(o => o.TargetIcons.Keys);

    /// <summary>Rebuilds the quest's accepter, so its NPC is placed anew (its building moved or went).</summary>
    public virtual void ReactivateQuest(string questId) => GetQuest(questId)?.Reactive();

    public void AddPoints(QuestData quest)
    {
        if (quest is not DateQuestData date) return;
        var track = _tracks.Of((QuestType)quest.Type);
        if (track == null) return;
        track.CurrPoints += date.RewardPoint;
        Touch((QuestType)quest.Type);
    }

    public int GetCurrPoints(DateQuestRewardsData chest) => _tracks.Of(chest.Type)?.CurrPoints ?? 0;

    public int GetDayRewardsPoints() => LargestPoints(QuestType.Daily);

    public int GetWeekRewardsPoints() => LargestPoints(QuestType.Weekly);

    /// <summary>The chest's place along its track's points bar, 0 to 1; 0 while the track has no chest worth points.</summary>
    public float GetDateQuestProcess(DateQuestRewardsData chest)
    {
        if (_tracks.Of(chest.Type) == null) return 0f;
        var largest = LargestPoints(chest.Type);
        return largest <= 0 ? 0f : (float)chest.RewardPoint / largest;
    }

    /// <summary>The chest is of this period, not claimed yet, and its track has the points.</summary>
    public bool CheckRewardValidable(DateQuestRewardsData chest)
    {
        var track = _tracks.Of(chest.Type);
        if (track == null || string.IsNullOrEmpty(chest.Id)) return false;
        if (track.RewardsIds == null || !track.RewardsIds.Contains(chest.Id)) return false;
        if (track.AcceptRewardsIds != null && track.AcceptRewardsIds.Contains(chest.Id)) return false;
        return track.CurrPoints >= chest.RewardPoint;
    }

    public bool HasRewardValidable() =>
        Chests(QuestType.Daily).Concat(Chests(QuestType.Weekly)).Any(CheckRewardValidable);

    /// <summary>The current period's chests by slot; a slot without a chest row is left out.</summary>
    public IEnumerable<DateQuestRewardsData> Chests(QuestType type) =>
        (_tracks.Of(type)?.RewardsIds ?? []).Where(id => !string.IsNullOrEmpty(id)).Select(_tables.GetChest).OfType<DateQuestRewardsData>();

    /// <summary>
    /// Claims the chest: its drop group is drawn once, those items are credited, and the same list
    /// comes back for the screen to show. Nothing is drawn or paid for a chest that cannot be claimed,
    /// and nothing is paid (the chest stays to claim) while its items do not fit the store.
    /// </summary>
    public IReadOnlyList<ItemRequirement> AcceptDateReward(DateQuestRewardsData chest)
    {
        if (!CheckRewardValidable(chest)) return [];
        var track = _tracks.Of(chest.Type)!;
        var items = _rollChest(chest.RewardGroupID);
        // A chest whose items do not fit stays closed until the player has made room.
        if (!_room.CheckRoom(items)) return [];
        if (items.Count > 0) Bus.Publish(new Messages.ItemsReceived(items));
        else Log.Warning($"chest {chest.Id}: drop group {chest.RewardGroupID} gave no items");
        var slots = track.AcceptRewardsIds ?? [];
        var slot = chest.Level - 1;
        if (slot < 0) slot = 0;
        if (slots.Length <= slot) Array.Resize(ref slots, Math.Max(slot + 1, track.RewardsIds?.Length ?? 0));
        slots[slot] = chest.Id;
        track.AcceptRewardsIds = slots;
        Touch(chest.Type);
        return items;
    }

    private int LargestPoints(QuestType type) => Chests(type).Select(c => c.RewardPoint).DefaultIfEmpty(0).Max();

    private IEnumerable<Quest> Visible() => _quests.Where(q => !q.IsHidden);

    // The track records change in place; readers of the properties are told again.
    private void Touch(QuestType type)
    {
        var property = type == QuestType.Weekly ? _tracks.Week : _tracks.Day;
        property.ForceNotify();
    }

    private sealed class NoQuestTables : IQuestTables
    {
        public IEnumerable<QuestData> Quests => [];
        public IEnumerable<DateQuestData> DateQuests => [];
        public IEnumerable<DateQuestRewardsData> Chests => [];
        public QuestData? GetQuest(string? id) => null;
        public DateQuestData? GetDateQuest(string? id) => null;
        public DateQuestRewardsData? GetChest(string? id) => null;
    }
}
