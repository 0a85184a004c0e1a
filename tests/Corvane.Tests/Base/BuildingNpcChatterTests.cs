/*
 * Runs BuildingNpcChatter on a fixture base whose tables, random draws and time are under the
 * test's control. Initialize starts a cooldown; when it ends a bubble is due, and it is spoken
 * once a building in the camera's view has a speaker. A closed bubble is announced on the bus and
 * starts the next cooldown. Tests move time with Seconds, report the camera's view through
 * OnFindBuildingInCameraViewAction, and read the outcome from log counts, flags and bubble texts.
 */
using Autofac;
using Corvane.Bricks;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.Quests;
using Corvane.Tests.Buildings;
using Corvane.Tests.Core;
using Corvane.Utils;
using LogLevel = Corvane.Engine.Logging.LogLevel;

namespace Corvane.Tests.Base;

/// <summary>
/// xUnit makes a new instance for each test, so the constructor and Dispose surround each one.
/// </summary>
public class BuildingNpcChatterTests : IDisposable
{
    /// <summary>
    /// Takes in cell (3, 0), where DwellingWithVisitor places its building.
    /// </summary>
    private static readonly BoundsInt AroundDwelling = new(2, -1, 6, 4);
    private static readonly BoundsInt AroundHeadquarters = new(-1, -1, 3, 3);

    private readonly HeadlessRunner _runner;
    private readonly BuildingFixture _base;
    private readonly Dictionary<string, BubbleData[]> _lines = new();
    private readonly SceneContainer _npcs;
    private readonly FixedNpcHandler _fixed;
    private readonly BuildingNpcChatter _chatter;
    /// <summary>
    /// Counts run from the start of the test, so later assertions compare totals, not what was
    /// added since the last check.
    /// </summary>
    private readonly LogCapture _log = new();

    public BuildingNpcChatterTests()
    {
        // The world has to be active before the container and the fixed NPCs are built, as both
        // are handed GameWorld.Active.
        GameWorld.Active = new GameWorld("Chatter test");
        _runner = new HeadlessRunner();
        // Draws return their lower bound, so a visitor with a probability of 100 comes at the
        // first tick and the professor is picked for the headquarters.
        GameRandom.IntSource = (min, _) => min;
        GameRandom.FloatSource = (min, _) => min;
        var tables = FakeBuildingTables.Standard();
        foreach (var row in tables.Rows.Where(r => r.GroupId is "BGP016" or "BGP002"))
        {
            // Room for one visitor, drawn after one second and sure to come, which is why waits of
            // 1.1 seconds are enough below.
            row.NpcCapacity = 1;
            row.NpcInterval = 1;
            row.Npcs = [new BuildingNpcData { NpcId = "NPC003", Probability = 100 }];
        }
        // A headquarters that stands whole from the start, so its fixed NPCs may speak.
        foreach (var row in tables.Rows.Where(r => r.GroupId == "BGP001")) row.BuildMethod = (int)BuildingBuildMethod.Anywhere;
        _lines["NPC003"] = [new BubbleData { NpcName = "NPC003", Desc = "visitor line", ExtractWeight = 1 }];
        _lines["NPC001"] = [new BubbleData { NpcName = "NPC001", Desc = "professor line", ExtractWeight = 1 }];
        // Bubbles gives null for an id without lines, and Translate returns its key, so a bubble
        // shows the Desc text set above unchanged.
        _base = new BuildingFixture(tables: tables, extra: b => b.Register(c => new NpcSceneContext
        {
            Grid = c.Resolve<GridManagerFacade>(),
            Broker = c.Resolve<MessageBroker>(),
            Run = RunContext.Base,
            Clock = c.Resolve<IUtcClock>(),
            Bubbles = id => _lines.GetValueOrDefault(id),
            Translate = key => key,
        }).SingleInstance());
        var scope = _base.Scene.Scope;
        // The test's world takes the base scene's services, with the quests the fixed NPCs ask.
        _npcs = SceneContainer.Build("Chatter NPCs", [new DelegateInstaller(b => b.RegisterInstance(new QuestManagerFacade()).As<IQuestStates>())], scope, GameWorld.Active);
        _fixed = FixedNpcHandler.Create(new NpcFacade.Factory(scope), scope.Resolve<GridManagerFacade>(), new FixedNpcHandler.Settings(), GameWorld.Active);
        // Not started here: each test calls Initialize itself and so decides when the first
        // cooldown begins.
        _chatter = new BuildingNpcChatter(_base.Manager, _fixed, null, _base.Bus, RunContext.Base, GameTime.Scaled);
    }

    /// <summary>
    /// The chatter and the NPC container go before the base whose services they use. The random
    /// sources are static, so without the reset later tests would inherit the fixed draws.
    /// </summary>
    public void Dispose()
    {
        _chatter.Dispose();
        _npcs.Dispose();
        _log.Dispose();
        _base.Dispose();
        _runner.Dispose();
        GameRandom.Reset();
    }

    /// <summary>
    /// Rounds up to whole frames of 0.05 seconds, so at least the asked time passes: 0.12 runs 3
    /// frames, or 0.15 seconds.
    /// </summary>
    private void Seconds(double s) => _runner.Frames((int)Math.Ceiling(s / 0.05), 0.05);

    /// <summary>
    /// Takes 1.1 seconds of game time. Called before Initialize, it leaves the cooldown untouched.
    /// </summary>
    private BuildableBuildingFacade DwellingWithVisitor()
    {
        var dwelling = _base.Place("BGP016", new Vector2Int(3, 0));
        _base.FinishAndClaim(dwelling);
        Seconds(1.1);
        Assert.True(dwelling.HasNpc());
        return dwelling;
    }

    private int Logged(string text) => _log.Count(LogLevel.Info, text);

    [Fact]
    public void After_the_cooldown_a_visitor_of_a_building_in_view_speaks_once_and_the_next_bubble_waits_for_a_new_cooldown()
    {
        var dwelling = DwellingWithVisitor();
        _chatter.Initialize();
        // The cooldown has only begun, so this check records the building as in view but lets no
        // one speak.
        _chatter.OnFindBuildingInCameraViewAction(AroundDwelling);
        Assert.Equal(0, Logged("创建一个NPC对话"));

        // Passes the 5 second cooldown. The dwelling is already known to be in view, so its
        // visitor speaks without another camera check.
        Seconds(5.1);

        Assert.Equal(1, Logged("NPC对话冷却时间到"));
        Assert.Equal(1, Logged("创建一个NPC对话"));
        Assert.False(_chatter.NeedShowBuildingNpcBubble);
        var visitor = dwelling.NpcRoot!.GameObject.GetComponentsInChildren<NpcFacade>().Single();
        Assert.Equal("visitor line", visitor.Bubble.Text);
        _chatter.OnFindBuildingInCameraViewAction(AroundDwelling);
        Assert.Equal(1, Logged("创建一个NPC对话"));

        // The bubble closes after its page: that starts the next cooldown.
        Seconds(3.2);
        // Initialize made the first request and the closed bubble the second.
        Assert.Equal(2, Logged("RequestBuildingNpcBubble"));
    }

    [Fact]
    public void A_building_out_of_view_is_told_so_and_the_due_bubble_waits_for_a_camera_check_that_finds_a_speaker()
    {
        var dwelling = DwellingWithVisitor();
        _chatter.Initialize();
        Seconds(5.1);
        Assert.True(_chatter.NeedShowBuildingNpcBubble);

        // The view moves far from the dwelling: its NPC root is switched off, yet the due bubble
        // is kept for later.
        _chatter.OnFindBuildingInCameraViewAction(new BoundsInt(20, 20, 4, 4));
        Assert.Empty(_chatter.InCameraViewBuildings);
        Assert.False(dwelling.NpcRoot!.GameObject.ActiveSelf);
        Assert.True(_chatter.NeedShowBuildingNpcBubble);

        _chatter.OnFindBuildingInCameraViewAction(AroundDwelling);
        Assert.True(dwelling.NpcRoot!.GameObject.ActiveSelf);
        Assert.False(_chatter.NeedShowBuildingNpcBubble);
    }

    [Fact]
    public void With_the_headquarters_in_view_its_fixed_npc_speaks()
    {
        _runner.Frames(2);
        _chatter.Initialize();
        Seconds(5.1);

        _chatter.OnFindBuildingInCameraViewAction(AroundHeadquarters);

        Assert.Contains(_base.Headquarters, _chatter.InCameraViewBuildings);
        Assert.Equal(BuildingState.Normal, _base.Headquarters.CurrentState);
        // The robot worker speaks only on a draw above 50; the constructor's draws give the lower
        // bound, so it is the professor.
        Assert.True(_fixed.Professor.Bubble.IsVisible);
        Assert.Equal("professor line", _fixed.Professor.Bubble.Text);
    }

    [Fact]
    public void Every_closed_bubble_starts_a_cooldown_even_while_one_runs_and_each_that_ends_allows_one_bubble()
    {
        _chatter.Initialize();
        // No bubble was shown: the messages alone add two cooldowns to the one from Initialize,
        // and all three end within the 5.1 seconds.
        _base.Bus.Publish(new NpcBubbleDialogRemove());
        _base.Bus.Publish(new NpcBubbleDialogRemove());

        Seconds(5.1);

        Assert.Equal(3, Logged("RequestBuildingNpcBubble"));
        Assert.Equal(3, Logged("NPC对话冷却时间到"));
    }

    [Fact]
    public void A_ground_building_whose_rows_list_visitors_receives_them_and_lets_them_speak_in_view()
    {
        _chatter.Initialize();
        Seconds(1.1);
        Assert.True(_base.Energy.HasNpc());

        // With the 1.1 seconds above this makes 5.2, just past the cooldown, so the bubble is due
        // when the camera arrives.
        Seconds(4.1);
        _chatter.OnFindBuildingInCameraViewAction(new BoundsInt(8, 0, 2, 2));

        Assert.Equal(new Corvane.Buildings.Contract.Building[] { _base.Energy }, _chatter.InCameraViewBuildings);
        Assert.Equal(1, Logged("创建一个NPC对话"));
    }

    [Fact]
    public void In_a_mission_nothing_chats()
    {
        // The fixture's own chatter is left unstarted, so any request logged would come from this
        // one. Thirty seconds would cover several cooldowns.
        using var chatter = new BuildingNpcChatter(_base.Manager, _fixed, null, _base.Bus, RunContext.Mission("TEST", 0), GameTime.Scaled);
        chatter.Initialize();
        Seconds(30);

        Assert.Equal(0, Logged("RequestBuildingNpcBubble"));
    }
}
