/*
 * Builds the mission selection panel over a started campaign whose adverts, gates and headquarters
 * are fakes. The constructor's order matters: the tables are extended first, the campaign starts
 * over them, the container is filled from that campaign, and the panel is made last, under the
 * loop's panel root. Tests reach a mission through OpenDetail and read what it shows through
 * Detail and Tool.
 */
using Autofac;
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Platform;
using Corvane.Managers.ShopManager;
using Corvane.UI;
using Corvane.Tests.UI;
using Corvane.Tests.Workshop;

namespace Corvane.Tests.Campaign;

/// <summary>The mission selection built from its template over a campaign manager of the base.</summary>
internal sealed class CampaignSelectSetup : IDisposable
{
    public readonly UiLoop Loop = new();
    public readonly CampaignFixture Campaign;
    public readonly FakeAdverts Adverts = new();
    public readonly FakeCampaignGates Gates = new();
    public readonly CampaignSelectPanel Panel;

    public CampaignSelectSetup()
    {
        var tables = FakeCampaignTables.Standard();
        tables.Groups.Add(new CampaignGroupData { Id = "CAMP002", RefreshInterval = 6, RefreshPrice = [100] });
        tables.Groups.Add(new CampaignGroupData { Id = "CAMP003", RefreshInterval = 6, RefreshPrice = [100] });
        tables.Rules.Add(new CampaignRules { Id = "R3", CampId = "CAMP001", Difficulty = DifficultyType.Hard, BaseHealth = 60, ReduceHealth = 0 });
        Campaign = new CampaignFixture(tables: tables).Started();
        // The clock and time provider registered here are the campaign's own, so a test that moves
        // the fixture's time moves it for the panel too.
        Loop.Provide(b =>
        {
            Campaign.Register(b);
            b.RegisterInstance<ICampaignGates>(Gates);
            b.RegisterInstance<IBuildingManagerFacade>(new FakeHeadquarters(1));
            b.RegisterInstance<IRewardedAdverts>(Adverts);
            b.RegisterInstance<IUtcClock>(Campaign.Clock);
            b.RegisterInstance<TimeProvider>(Campaign.Time);
            // One settings object answers under both its own type and the long-press interface, so
            // both see the same threshold of 0.5.
            b.RegisterInstance(new Managers.InputManager.InputManagerFacade.Settings { longPressPanelItemThreshold = 0.5f }).AsSelf().As<Corvane.UI.Controls.ILongPressSettings>();
            b.RegisterType<MissionEntry>().WithParameter(TypedParameter.From<TimeProvider>(Campaign.Time)).SingleInstance();
        });
        Panel = CampaignSelectTemplates.Panel(Loop.PanelRoot.GameObject);
    }

    public CampaignSelectDetailView Detail => Panel.detailView!;

    /// <summary>Shows the selection of CAMP001 and turns to the detail of one of its offers.</summary>
    public CampaignSelectDetailView OpenDetail(string missionId)
    {
        Panel.Show("CAMP001", null);
        Campaign.Bus.Publish(new Corvane.Messages.EnterMissionDetail(missionId));
        return Detail;
    }

    /// <summary>
    /// Throws when no tool, or more than one, carries the item id, so a wrong id fails the test
    /// here.
    /// </summary>
    public CampaignDetailToolItem Tool(string itemId) => Detail.toolItems.Single(t => t.ItemId == itemId);

    public void Dispose()
    {
        Campaign.Dispose();
        Loop.Dispose();
    }
}
