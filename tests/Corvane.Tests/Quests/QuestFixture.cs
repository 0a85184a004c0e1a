/*
 * Builds a working quest system for tests, in which time, frames and popup answers move only when
 * a test moves them. Quests made by the fixture go into the shared List, which the roll, the
 * manager and the load/save also use, and Frame carries out the work they queued for the end of a
 * frame. Popup requests hand back unfinished tasks that the test completes, and the quest code
 * goes on from there on the same thread. The bus belongs to the inventory fixture, so items, goals
 * and quests all hear the same messages. Dispose must run, since the constructor changes the
 * thread's synchronization context.
 */
using System.Numerics;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Npcs;
using Corvane.Player;
using Corvane.Quests;
using Corvane.StateMachine;
using Corvane.Tests.Buildings;
using Corvane.Tests.Inventory;
using Corvane.Tests.Objectives;
using Corvane.Utils;

namespace Corvane.Tests.Quests;

/// <summary>Popups the test answers by hand; each request waits until the test closes it.</summary>
internal sealed class TestPopups : IQuestPopups
{
    public List<string> Dialogues { get; } = new();
    /// <summary>
    /// The quest tests answer 1 to accept the offer and 0 to decline it.
    /// </summary>
    public List<(string QuestId, TaskCompletionSource<int> Answer)> Starts { get; } = new();
    public List<(string QuestId, TaskCompletionSource Closed)> Completes { get; } = new();
    public List<TaskCompletionSource<bool>> Dismissals { get; } = new();

    public Task ShowDialogueAsync(string dialogueId, CancellationToken token)
    {
        // Dialogues finish at once, so the start popup follows without the test having to close
        // anything.
        Dialogues.Add(dialogueId);
        return Task.CompletedTask;
    }

    public Task<int> ShowStartAsync(string questId, CancellationToken token)
    {
        // Created without asynchronous continuations, so SetResult runs the waiting quest code
        // before it returns.
        var answer = new TaskCompletionSource<int>();
        // Cancelling the token ends the wait as a cancelled task. TrySetCanceled does nothing once
        // an answer is in, where SetCanceled would throw.
        token.Register(() => answer.TrySetCanceled());
        Starts.Add((questId, answer));
        return answer.Task;
    }

    public Task<bool> AskDismissAsync(CancellationToken token)
    {
        var answer = new TaskCompletionSource<bool>();
        token.Register(() => answer.TrySetCanceled());
        Dismissals.Add(answer);
        return answer.Task;
    }

    public Task ShowCompleteAsync(string questId, CancellationToken token)
    {
        // Stays open until the test calls SetResult, which lets a test look at the store between
        // the claim and its payment.
        var closed = new TaskCompletionSource();
        token.Register(() => closed.TrySetCanceled());
        Completes.Add((questId, closed));
        return closed.Task;
    }
}

internal sealed class TestNpcs : IQuestNpcs
{
    public List<(string NpcId, Vector2 Position)> Placed { get; } = new();
    public int Left { get; private set; }
    public INpcAccepter? LastOwner { get; private set; }

    /// <summary>
    /// Every call returns a new NPC and adds to Placed, but LastOwner keeps only the latest owner.
    /// </summary>
    public IQuestNpc? Spawn(string npcId, Vector2 position, INpcAccepter owner)
    {
        Placed.Add((npcId, position));
        LastOwner = owner;
        return new Npc(this);
    }

    private sealed class Npc(TestNpcs npcs) : IQuestNpc
    {
        /// <summary>
        /// Counts calls, not NPCs: the same NPC leaving twice adds two.
        /// </summary>
        public void Leave() => npcs.Left++;
    }
}

internal sealed class TestGuide(bool tutorialOver) : Corvane.Tests.CompletedGuideFacade
{
    public bool TutorialOver { get; set; } = tutorialOver;
    /// <summary>
    /// Every guide but the last counts as completed; the last one follows TutorialOver, which a
    /// test can switch while the fixture is running.
    /// </summary>
    public override bool IsCompleted(string guideId) => guideId != QuestManagerFacade.LastGuideId || TutorialOver;
}

internal sealed class TestQuestTables : IQuestTables
{
    public List<QuestData> QuestRows { get; } = new();
    public List<DateQuestData> DateRows { get; } = new();
    public List<DateQuestRewardsData> ChestRows { get; } = new();
    /// <summary>
    /// Hands out the list itself, so rows a test adds after the fixture was built are still seen.
    /// </summary>
    public IEnumerable<QuestData> Quests => QuestRows;
    public IEnumerable<DateQuestData> DateQuests => DateRows;
    public IEnumerable<DateQuestRewardsData> Chests => ChestRows;
    /// <summary>
    /// Returns the first row with that id, or null when there is none, so a duplicate id hides the
    /// later row.
    /// </summary>
    public QuestData? GetQuest(string? id) => QuestRows.FirstOrDefault(r => r.Id == id);
    public DateQuestData? GetDateQuest(string? id) => DateRows.FirstOrDefault(r => r.Id == id);
    public DateQuestRewardsData? GetChest(string? id) => ChestRows.FirstOrDefault(r => r.Id == id);
}

/// <summary>
/// The quests of a test scene over a real item store: hand-run frames, hand-answered popups, a
/// settable server clock, quest rows the test lists, and a load/save on the store's folder.
/// </summary>
internal sealed class QuestFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the context from before
    /// the constructor clears it.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public QuestFixture(bool tutorialOver = true, RunContext? run = null, string? folder = null)
    {
        // Continuations run inline, so a test sees each step as soon as it answers a popup.
        SynchronizationContext.SetSynchronizationContext(null);
        // Comes first because Bus is read from it, and the objects below take that bus. Player and
        // Objectives likewise have to exist before the services that receive them.
        Inventory = new InventoryFixture(folder: folder);
        Guide = new TestGuide(tutorialOver);
        Player = new GameObject("Player").AddComponent<PlayerFacade>();
        Objectives = new ObjectiveFixture(Bus, inventory: Inventory.Facade, player: Player, buildings: Buildings);
        // Counts every draw, then looks the group up at that moment, so tests can fill ChestItems
        // later. An unknown group gives an empty list, and null is replaced because a dictionary
        // lookup with a null key throws.
        Manager = new QuestManagerFacade(List, Tracks, Guide, Tables, id => { ChestRolls++; return ChestItems.GetValueOrDefault(id ?? "", []); }, Bus,
            Inventory.Facade);
        Services = new QuestServices(Bus, Frames, Lock, Manager, Objectives.Factory, Popups, Objectives.Clock, Buildings, Player,
            Inventory.Facade, Objectives.Grid, Npcs, Database.DataCollection.Instance);
        Factory = new QuestFactory(Services);
        // Culture is read anew through the lambda, so setting it after construction works. The
        // fixed seed makes rolls repeat from run to run.
        Roll = new DateQuestRoll(List, Tracks, Tables, () => Culture, ServerClock, new Random(7));
        LoadSave = new QuestManagerLoadSave(Factory, List, Tracks, Roll, Tables, Manager, run ?? RunContext.Base, Bus, Frames, Inventory.Saves);
    }

    public MessageBroker Bus => Inventory.Bus;
    public InventoryFixture Inventory { get; }
    public TestGuide Guide { get; }
    public PlayerFacade Player { get; }
    public BuildingManagerFacade Buildings { get; } = new();
    public ObjectiveFixture Objectives { get; }
    public EndOfFrameQueue Frames { get; } = new();
    /// <summary>
    /// Lets one popup through at a time; a CurrentCount of 1 means that nobody holds it.
    /// </summary>
    public SemaphoreSlim Lock { get; } = new(1, 1);
    public TestPopups Popups { get; } = new();
    public TestNpcs Npcs { get; } = new();
    public TestQuestTables Tables { get; } = new();
    /// <summary>
    /// Wednesday noon, so that day's 03:00 has passed and the Friday renewal is two days ahead.
    /// </summary>
    public TestClock ServerClock { get; } = new() { LocalNow = new(2026, 3, 4, 12, 0, 0) };
    public QuestList List { get; } = new();
    public QuestTracks Tracks { get; } = new();
    public QuestManagerFacade Manager { get; }
    public QuestServices Services { get; }
    public QuestFactory Factory { get; }
    public DateQuestRoll Roll { get; }
    public QuestManagerLoadSave LoadSave { get; }
    public long Culture { get; set; }
    public Dictionary<string, IReadOnlyList<ItemRequirement>> ChestItems { get; } = new();
    public int ChestRolls { get; private set; }

    /// <summary>
    /// Null triggers or objectives mean the defaults, an initial trigger and three ITEM0101; pass
    /// an empty array to have none.
    /// </summary>
    public static QuestData Row(string id, QuestType type = QuestType.Main, QuestTriggerData[]? triggers = null,
        ObjectiveData[]? objectives = null, QuestAcceptType accept = QuestAcceptType.AutoPopup, string p1 = "", string p2 = "", string p3 = "") => new()
    {
        Id = id,
        Type = (int)type,
        Triggers = triggers ?? [Trigger(QuestTriggerType.InitialTriggered)],
        Objectives = objectives ?? [Have("ITEM0101", 3)],
        AcceptMethod = new QuestAcceptMethodData { Type = (int)accept, Param1 = p1, Param2 = p2, Param3 = p3 },
        Rewards = [new ItemRequirement("ITEM0001", 100)],
    };

    /// <summary>
    /// Sets no triggers and no offer popup: a roll, or a direct Accept, starts these quests.
    /// </summary>
    public static DateQuestData DateRow(string id, int lower, int upper, QuestType type = QuestType.Daily, int points = 20) => new()
    {
        Id = id,
        Type = (int)type,
        Objectives = [Have("ITEM0101", 1)],
        AcceptMethod = new QuestAcceptMethodData { Type = (int)QuestAcceptType.Daily },
        Rewards = [new ItemRequirement("ITEM0001", 10)],
        CultureLowerLimit = lower,
        CultureUpperLimit = upper,
        RewardPoint = points,
    };

    public static QuestTriggerData Trigger(QuestTriggerType type, string p1 = "-1", string p2 = "-1", string p3 = "-1", string p4 = "-1") =>
        new() { Type = (int)type, Param1 = p1, Param2 = p2, Param3 = p3, Param4 = p4 };

    public static ObjectiveData Have(string item, int count) => ObjectiveFixture.Data(ObjectiveType.HaveItem, item, count.ToString());

    public static ObjectiveData Deliver(string item, int count) => ObjectiveFixture.Data(ObjectiveType.DeliveryItem, item, count.ToString());

    public Quest Make(QuestData row, QuestEntity? saved = null)
    {
        var quest = Factory.Create(row, saved);
        // The roll and Dispose reach quests only through this list; one created by the factory
        // alone would be neither rolled nor disposed here.
        List.Add(quest);
        return quest;
    }

    /// <summary>Runs the end of as many frames as asked.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) Frames.RunPending();
    }

    /// <summary>
    /// The quantity is cast to int, so it must fit in one. Goals that count picked ore wait for
    /// LootItemPicked instead.
    /// </summary>
    public void Give(string item, long quantity) => Bus.Publish(new ItemsReceived([new ItemRequirement(item, (int)quantity)]));

    public long Held(string item) => Inventory.Facade.GetItemQuantity(item);

    /// <summary>Makes the quest, lets it be offered and accepts it.</summary>
    public Quest Accepted(QuestData row)
    {
        var quest = Make(row);
        Frame(4);
        // Single throws unless exactly one offer was shown for this id, so hidden and date quests
        // can't be accepted this way.
        Popups.Starts.Single(s => s.QuestId == row.Id).Answer.SetResult(1);
        Frame();
        Assert.True(quest.IsAccepted);
        return quest;
    }

    public void Dispose()
    {
        // Quests go first: disposing one cancels its open popup, and the code that then unwinds
        // still needs the lock, the player and the store. The context is put back last.
        foreach (var q in List) q.Dispose();
        LoadSave.Dispose();
        Objectives.Dispose();
        Player.GameObject.Destroy();
        Inventory.Dispose();
        SynchronizationContext.SetSynchronizationContext(_context);
    }
}
