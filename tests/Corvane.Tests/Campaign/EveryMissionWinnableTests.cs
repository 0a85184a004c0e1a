using System.Text.Json;
using Autofac;
using Corvane.Boot;
using Corvane.Bricks;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;
using Xunit.Abstractions;

namespace Corvane.Tests.Campaign;

/// <summary>
/// Every shipped mission rule entered with a new game's tools (the drill it owns after the
/// tutorial, no campaign tools) and played by a simple bot in the real mission scene: it wins
/// and carries its loot home, and with half the entry energy the same bot cannot. The rules are
/// played in a class per difficulty, so the classes run side by side.
/// </summary>
public abstract class EveryMissionWinnableTests(ITestOutputHelper output) : MissionGameTest("corvane-every-mission-")
{

    /// <summary>The shipped rules of one difficulty ('E', 'N' or 'H', the letter after the campaign's; a rule without one is easy).</summary>
    public static TheoryData<string> RulesOf(char difficulty)
    {
        using var rules = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "data", "tables", "CampaignRules.json")));
        var data = new TheoryData<string>();
        foreach (var rule in rules.RootElement.EnumerateArray())
        {
            var id = rule.GetProperty("Id").GetString()!;
            var letter = id.Length > 3 && id[0] == 'R' && id[2] == '_' ? id[3] : 'E';
            if (letter == difficulty) data.Add(id);
        }
        return data;
    }

    protected void The_bot_wins_the_rule_with_a_new_games_drill_and_its_loot_reaches_the_store(string rule)
    {
        Enter(rule);
        var before = MainQuantities();
        var bot = NewBot();

        Assert.True(bot.Play(), $"{rule} not won after {bot.Digs} digs; energy left {RunStore.GetItemQuantity(ItemIds.Energy)}, health {Manager.CurrentHealth.Value}");
        Assert.True(RunStore.GetItemQuantity(ItemIds.Energy) > 0, "won with no energy to spare");
        // A harder rule leaves less time, but never so little that a player's pace loses it.
        var rules = Manager.CurrentRuleData!;
        var timeLeft = Manager.CurrentHealth.Value / (double)rules.BaseHealth;
        var entry = rules.Requirement.Single(r => r.ItemId == ItemIds.Energy).Quantity;
        output.WriteLine($"{rule}: won with {timeLeft:P0} of its time and {RunStore.GetItemQuantity(ItemIds.Energy)} of its {entry} energy left");
        Assert.True(timeLeft >= LeastTimeLeft(rules.Difficulty), $"{rule} won with {timeLeft:P0} of its time left");
        // Settled at once: the rule counts as won and the run cannot fail any more. (No frame more: the
        // victory's dialogue would start and stay open when the scene goes.)
        Assert.Contains(rule, Manager.CompletedRules);
        Assert.NotEqual(CampaignManagerState.Failed, Manager.CampaignFSM.CurrentState);

        // What the run recorded as brought home is what the main store gained.
        var record = GameRecordUtils.Instance;
        var after = MainQuantities();
        foreach (var (item, held) in after.Where(kv => !ItemIds.CampaignResources.Contains(kv.Key) && record.GetItemInOnceCampaign(kv.Key) > 0))
            Assert.True(held - before.GetValueOrDefault(item) >= record.GetItemInOnceCampaign(item), $"{item}: the store got {held - before.GetValueOrDefault(item)} of the {record.GetItemInOnceCampaign(item)} brought home");
        var goal = Manager.CurrentRuleData!.Objectives[0];
        if ((ObjectiveType)goal.Type == ObjectiveType.CollectTutorial)
            Assert.True(MainStore.GetItemQuantity(goal.Param1!) - before.GetValueOrDefault(goal.Param1!) >= int.Parse(goal.Param2!), $"the store did not get the collected {goal.Param1}");

        // Home again, as the victory screen's exit does: the mission scene ends its run's steps.
        Manager.WillEnterMainScene(true);
        _game!.Frames(600);
    }

    protected void With_half_its_entry_energy_the_same_bot_loses_the_rule(string rule)
    {
        Enter(rule);
        var entry = RunStore.GetItemQuantity(ItemIds.Energy);
        RunStore.SetItemQuantity(ItemIds.Energy, entry / 2);

        Assert.False(NewBot().Play(), $"{rule} won on half its energy");
        Assert.True(RunStore.GetItemQuantity(ItemIds.Energy) < 10, "the bot stopped with energy left");
        // Out of energy, the run's health drains away and the run is lost.
        for (var i = 0; i < 60 * 330 && Manager.CampaignFSM.CurrentState == CampaignManagerState.Activated; i++)
        {
            _game!.Frames(1);
            if (Open<CampaignLosePanel>() is { } lose && lose.GameObject.ActiveInHierarchy) break;
        }
        Assert.NotNull(Open<CampaignLosePanel>());
        // Its countdown runs out and the run is lost.
        for (var i = 0; i < 60 * 12 && Manager.CampaignFSM.CurrentState == CampaignManagerState.Activated; i++) _game!.Frames(1);
        Assert.Equal(CampaignManagerState.Failed, Manager.CampaignFSM.CurrentState);
        Assert.DoesNotContain(rule, Manager.CompletedRules);
        Manager.WillEnterMainScene(false);
        _game!.Frames(600);
    }

    private static double LeastTimeLeft(DifficultyType difficulty) => difficulty switch
    {
        DifficultyType.Easy => 0.5,
        DifficultyType.Normal => 0.25,
        _ => 0.1,
    };

    private void Enter(string rule)
    {
        SceneUtils.Instance.EquipTools.Clear();
        PinLuck();
        // What the mission's entry clears, as the test enters without the base's entry screen.
        GameRecordUtils.Instance.ClearOnceCampaignData();
        _game = EnteredMission.Load(_data, rule);
        EnteredMission.Start(_game);
        Assert.Equal(WeaponIds.Drill, Dig.Player.EquippedWeapon?.Id);
        var entry = Manager.CurrentRuleData!.Requirement.Single(r => r.ItemId == ItemIds.Energy).Quantity;
        Assert.Equal(entry, RunStore.GetItemQuantity(ItemIds.Energy));
    }

    // Drops and their flight are drawn at random. Seeded afresh for each rule, the bot plays it the
    // same way on every run, so the time left is a figure of the rule and the bot, not of luck.
    private static void PinLuck()
    {
        var random = new Random(1);
        GameRandom.IntSource = random.Next;
        GameRandom.FloatSource = (min, max) => min + (float)random.NextDouble() * (max - min);
    }

    private MissionBot NewBot() => new(Dig, Container.Resolve<Corvane.Player.PlayerFacade>(), Container.Resolve<Corvane.Managers.GridManager.GridFogInstaller.Parts>().FogMap, Manager.CurrentRuleData!.Objectives[0],
        Container.Resolve<BuildingManagerFacade>().AllEventBuildingFacades.ToList(),
        Manager.ObjectivesCompleted, Manager.GetObjectiveProcess, _game!.Frames);

    private Dictionary<string, long> MainQuantities() =>
        DataCollection.Instance.ItemDataAsEnumerable.ToDictionary(i => i.Key, i => MainStore.GetItemQuantity(i.Key));

    private Engine.Composition.SceneContainer Container => _game!.Container;
    private CampaignManagerFacade Manager => Container.Resolve<CampaignManagerFacade>();
    private DungeonDig Dig => Container.Resolve<DungeonDig>();
    private InventoryManagerFacade RunStore => Container.Scope.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey);
    private InventoryManagerFacade MainStore => Container.Resolve<InventoryManagerFacade>();

    private T? Open<T>() where T : Engine.Component =>
        Container.Resolve<MainSceneUi>().Panels.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
}
