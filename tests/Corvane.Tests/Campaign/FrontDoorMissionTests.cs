/*
 * Takes one mission from a saved base to its win and checks that the main store loses exactly the
 * costs the detail screen showed. A subclass passes a campaign and a rule to the one protected
 * method. That method writes the save, starts the headless game, taps through gate, card and
 * detail panel, waits for the scene change and leaves the playing to MissionBot. The helpers
 * Container, Tap and InMission all read _game, so it must be set before they are used. Services
 * are resolved again once the mission scene is active.
 */
using Autofac;
using Corvane.Boot;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Campaign;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Tests.Campaign;

/// <summary>
/// A mission of each campaign entered as a player enters it: from a base whose gate of that campaign
/// is dug free and working, a tap on the gate, a tap on the offer's card, the entry paid on the detail
/// screen, the run started and won. A class per campaign, so the three run side by side.
/// </summary>
public abstract class FrontDoorMissionTests() : MissionGameTest("corvane-front-door-")
{
    /// <summary>
    /// The uuid and cell go into the saved gate. The order matters too: the first entry of another
    /// campaign serves as the gate that must not work, CAMP002 for CAMP001 and CAMP001 for the
    /// other two.
    /// </summary>
    private static readonly (string Campaign, string Uuid, Vector2Int Cell)[] Gates =
    [
        ("CAMP001", "14beff6d-7264-4edd-8599-4c4542df3d87", new(14, 0)),
        ("CAMP002", "4d5df171-4e9e-4a26-a567-5f2dadc18f67", new(14, -12)),
        ("CAMP003", "0606b712-daad-4320-8eb9-0c25b563d042", new(14, -20)),
    ];

    /// <summary>
    /// Time handed to Button.Press. Tap raises it by one first, so presses come at 1001, 1002 and
    /// so on, each later than the last.
    /// </summary>
    private double _clock = 1000;

    protected void Through_its_gate_card_and_detail_the_mission_costs_what_it_showed_and_is_won(string campaign, string rule)
    {
        SaveBaseWithWorkingGate(campaign, rule);
        _game = new Boot.HeadlessGame(_data, completedGuide: true);
        Assert.True(_game.LoadBase());
        _game.Frames(10);

        var gate = GateOf(campaign);
        // Shows that the save made the chosen gate work and not simply all of them.
        Assert.NotEqual(BuildingState.Normal, GateOf(Gates.First(g => g.Campaign != campaign).Campaign).CurrentState);
        var grid = Container.Resolve<Corvane.Managers.GridManager.GridManagerFacade>();
        var buried = gate.AllCells.Where(c => !grid.IsMoveable(c)).ToList();
        // The glacier's and the volcano's gates are buried on the map; the first stands in the open base.
        Assert.Equal(campaign != "CAMP001", buried.Count > 0);
        // A gate in Normal state still does not open its campaign while bricks cover it.
        if (buried.Count > 0) Assert.DoesNotContain(campaign, Container.Resolve<ICampaignGates>().OpenCampaigns());
        // Clears the tiles directly, so uncovering the gate needs no digging.
        foreach (var cell in buried) grid.BrickMap.ClearTile(cell);
        Assert.Contains(campaign, Container.Resolve<ICampaignGates>().OpenCampaigns());

        var store = Container.Resolve<InventoryManagerFacade>();
        store.SetItemQuantity(ItemIds.Energy, 200);
        store.SetItemQuantity(ItemIds.Mysterious, 100);
        // Read back after the set, so the later subtraction starts from what the store reports.
        var (energy, spar) = (store.GetItemQuantity(ItemIds.Energy), store.GetItemQuantity(ItemIds.Mysterious));

        gate.OnTap();
        _game.Frames(3);
        var select = Open<CampaignSelectPanel>();
        Assert.NotNull(select);
        Assert.Equal(campaign, select.CampaignId);
        var cards = new[] { select.mainView!.easyItem!, select.mainView.normalItem!, select.mainView.hardItem! };
        // The save fills only the slot of the rule's difficulty, so one card should carry it. A
        // null goes on to the assert below, which lists what was offered.
        var card = cards.SingleOrDefault(c => c.MissionId == rule);
        Assert.True(card != null, "offered: " + string.Join(", ", cards.Select(c => c.MissionId)));
        Tap(card.GameObject.GetComponent<Button>()!);

        var detail = select.detailView!;
        Assert.Equal(rule, detail.MissionId);
        var shown = Shown(detail.costEnergyText!);
        // A hidden stone label means no such cost, and its text is then not parsed.
        var shownSpar = detail.costStoneText!.GameObject.ActiveSelf ? Shown(detail.costStoneText) : 0;
        // A shown cost of zero would let the energy check below pass without anything being paid.
        Assert.True(shown > 0);
        var loaded = new TaskCompletionSource();
        // Subscribed before the enter button is tapped, so the load cannot finish unnoticed.
        _game.Boot.Host.Scenes.SceneLoaded += scene => { if (scene.Name == GameScenes.Campaign) loaded.TrySetResult(); };
        Tap(detail.enterButton!);
        Assert.True(Engine.Platform.OutsideWork.RunFramesUntilDone(_game.Boot.Host, loaded.Task, 60 * 20), "the mission scene did not load");

        // The mission scene loads and its opening lines play before its start popup.
        var lines = new HashSet<string?>();
        for (var i = 0; i < 60 * 30 && !(InMission && Open<CampaignMissionDetailPanel>() != null); i++)
        {
            _game.Frames(1);
            // Looks twice a second and turns one page each time. The set keeps an id once however
            // many pages it has, and the assert below looks for the rule's opening dialogue in it.
            if (InMission && i % 30 == 0 && GameWorld.Active.FindObjectOfType<Corvane.Dialogue.DialoguePanel>() is { GameObject.ActiveInHierarchy: true } dialogue)
            {
                lines.Add(dialogue.DialogueId);
                dialogue.TurnNext();
            }
        }
        Assert.True(InMission && Open<CampaignMissionDetailPanel>() != null, "the mission's start popup did not open; open: " + string.Join(", ",
            GameWorld.Active.FindObjectsOfType<Component>().Where(p => p.GameObject.ActiveInHierarchy && (p.GetType().Name.EndsWith("Panel") || p.GetType().Name.EndsWith("Pages"))).Select(p => p.GetType().Name)) + " lines " + string.Join(",", lines) + " scene " + _game.Boot.Host.Scenes.ActiveScene?.Name);
        Assert.Contains(Corvane.Database.DataCollection.Instance.GetCampaignRule(rule)!.BeginDialogueId, lines);
        var main = Container.Resolve<InventoryManagerFacade>();
        // With 200 held and 30 shown, 170 must remain. Checked before the run starts, as loot
        // brought home would change the store.
        Assert.Equal(energy - shown, main.GetItemQuantity(ItemIds.Energy));
        Assert.Equal(spar - shownSpar, main.GetItemQuantity(ItemIds.Mysterious));

        EnteredMission.Start(_game);
        var manager = Container.Resolve<CampaignManagerFacade>();
        Assert.Equal(rule, manager.CurrentRuleData?.Id);
        // The bot takes the player's cell at construction as its entry and explores below it, so
        // it is built before the player moves.
        var bot = new MissionBot(Container.Resolve<DungeonDig>(), Container.Resolve<Corvane.Player.PlayerFacade>(), Container.Resolve<Corvane.Managers.GridManager.GridFogInstaller.Parts>().FogMap, manager.CurrentRuleData!.Objectives[0],
            Container.Resolve<BuildingManagerFacade>().AllEventBuildingFacades.ToList(), manager.ObjectivesCompleted, manager.GetObjectiveProcess, _game.Frames);
        Assert.True(bot.Play(), $"{rule} not won through the front door");
        Assert.Contains(rule, manager.CompletedRules);
        Assert.True(manager.IsRuleCompleted(rule));
        manager.WillEnterMainScene(true);
        // Ten seconds of frames for the return home to play out.
        _game.Frames(600);
    }

    /// <summary>The base's buildings with the campaign's gate working (the others as a new game has them) and its offers.</summary>
    private void SaveBaseWithWorkingGate(string campaign, string rule)
    {
        Directory.CreateDirectory(_data);
        var saves = new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker());
        var gate = Gates.Single(g => g.Campaign == campaign);
        // Asserting the save makes a failed write show here and not as a missing gate later.
        Assert.True(saves.Save("Building.bin", new BuildingManagerEntity
        {
            BuildableBuildings = [],
            GroundBuildings = [],
            EventBuildings = [new BuildingManagerEntity.EventBuildingEntity { GroupId = BuildingGroupIds.CampaignGate, Uuid = gate.Uuid, CurrentState = BuildingState.Normal, Cell = gate.Cell }],
        }));
        // Set three hours ahead so that the refresh does not fall due while the test plays.
        var offers = new CampaignRuleEntity { RefreshTicks = DateTime.Now.AddHours(3).Ticks };
        // The slot follows the table's difficulty, not the letter in the id; the other two slots
        // stay unset.
        switch (Corvane.Database.DataCollection.Instance.GetCampaignRule(rule)!.Difficulty)
        {
            case Corvane.Database.Tables.DifficultyType.Easy: offers.Easy = rule; break;
            case Corvane.Database.Tables.DifficultyType.Normal: offers.Normal = rule; break;
            default: offers.Hard = rule; break;
        }
        // EnterRules stays empty so that the rule counts as not yet entered and its opening lines
        // play, unlike in EnteredMission.Load, which lists the rule.
        Assert.True(saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = [], CampaignRule = new() { [campaign] = offers }, EnterRules = [] }));
    }

    /// <summary>
    /// Finds the gate by the campaign its custom part names, and throws unless exactly one matches.
    /// </summary>
    private EventBuildingFacade GateOf(string campaign) =>
        Container.Resolve<BuildingManagerFacade>().AllEventBuildingFacades.Single(b => b.Custom is CampaignEventBuilding c && c.CampaignId == campaign);

    /// <summary>
    /// Fails at once if the button refuses the press, then gives the screen three frames to
    /// respond.
    /// </summary>
    private void Tap(Button button)
    {
        Assert.True(button.Press(_clock += 1));
        _game!.Frames(3);
    }

    /// <summary>
    /// Takes the whole label as a plain integer: "30" parses, while "x30" or "1,200" throws.
    /// </summary>
    private static long Shown(Text text) => long.Parse(text.Content, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// False as well while no scene is active, so the waiting loop can ask at any frame.
    /// </summary>
    private bool InMission => _game!.Boot.Host.Scenes.ActiveScene?.Name == GameScenes.Campaign;

    private Engine.Composition.SceneContainer Container => _game!.Container;

    /// <summary>
    /// Null when no panel of the type is active, which the waiting loop relies on.
    /// </summary>
    private T? Open<T>() where T : Component =>
        Container.Resolve<MainSceneUi>().Panels.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
}
