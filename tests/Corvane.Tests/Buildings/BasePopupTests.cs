/*
 * Checks the contents of the upgrade notice and the completion popup, both built from templates
 * under a root in the fixture's world. Each panel is created first and filled by Show, after which
 * its texts and lists are read. The unlock tests share a set of tables with one group opening at
 * headquarters level 1 and one at level 2. The frame height and the production interval are
 * calculations checked by number.
 */
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;

namespace Corvane.Tests.Buildings;

/// <summary>The upgrade notice and the completion popup over a real building manager.</summary>
public class BasePopupTests
{
    private static GameObject Root(BuildingFixture f)
    {
        var root = new GameObject("Root", world: f.World);
        root.AddComponent<RectTransform>();
        return root;
    }

    /// <summary>
    /// BGP030 opens at level 2 and BGP031 at level 1, so a list for one level must hold exactly one
    /// of them.
    /// </summary>
    private static FakeBuildingTables WithUnlocks() => FakeBuildingTables.Standard()
        .Group("BGP030", 2, BuildingBuildMethod.Anywhere, r => (r.UnlockMethod, r.UnlockParams) = ((int)BuildingUnlockMethod.HeadquartersLevel, "2"))
        .Group("BGP031", 1, BuildingBuildMethod.Anywhere, r => (r.UnlockMethod, r.UnlockParams) = ((int)BuildingUnlockMethod.HeadquartersLevel, "1"));

    [Fact]
    public void The_upgrade_notice_lists_what_the_next_level_unlocks_and_not_what_is_open_already()
    {
        using var f = new BuildingFixture(tables: WithUnlocks());
        var notice = BasePopupTemplates.UpgradeNotice(Root(f));

        notice.Show();

        // The fixture's headquarters is at level 1, so the next level opens BGP030 alone. The
        // group has two levels, but only its first is listed.
        Assert.Equal(new[] { "BGP030_L1" }, notice.unlocked!.Items.Select(i => i.Row!.Id));
        Assert.True(notice.unlocked.unlockedTitleGo!.ActiveSelf);
    }

    [Fact]
    public void The_headquarters_completion_lists_what_the_level_just_reached_unlocks()
    {
        using var f = new BuildingFixture(tables: WithUnlocks());
        var panel = BasePopupTemplates.Complete(Root(f));
        var hq = f.Headquarters.BuildingData!;

        panel.Show(hq, f.Headquarters.BuildingGroupData!, PanelStyle.Repair);

        Assert.Equal("Unlock", panel.Body);
        // The completed level itself counts here, not the one after it, so the same tables now
        // give BGP031.
        Assert.Equal(new[] { "BGP031_L1" }, panel.completeHQView!.unlocked!.Items.Select(i => i.Row!.Id));
        // Each effect figure of the headquarters says what it is.
        foreach (var row in new[] { panel.completeHQView.effectView1, panel.completeHQView.effectView2 })
            Assert.False(string.IsNullOrEmpty(row!.effectTitleText!.Content), row.GameObject.Name + " has no title");
    }

    /// <summary>
    /// Up to three entries the height stays at 407. Four give 496, which is 89 more, and seven give
    /// 763, which is 356 or four times 89 more. The result is rounded before it is compared.
    /// </summary>
    [Theory]
    [InlineData(0, 407)]
    [InlineData(2, 407)]
    [InlineData(3, 407)]
    [InlineData(4, 496)]
    [InlineData(7, 763)]
    public void The_unlock_frame_grows_by_a_line_of_three(int count, int height) =>
        Assert.Equal(height, (int)Math.Round(BuildingCompleteHQView.Height(count)));

    /// <summary>
    /// Seconds are divided by 60: 90 gives 1.5 and 120 gives 2 with no decimals. Exactly one minute
    /// gives an empty text instead of a 1.
    /// </summary>
    [Theory]
    [InlineData(60, "")]
    [InlineData(90, "1.5")]
    [InlineData(120, "2")]
    public void The_production_interval_reads_in_minutes(int seconds, string text)
    {
        using var f = new BuildingFixture();
        var panel = BasePopupTemplates.Complete(Root(f));
        Assert.Equal(text, panel.completeEffectView!.GetProductionTime(new BuildingData { GroupId = "BGP010", ProductionTime = seconds }));
    }

    [Fact]
    public void A_function_building_shows_its_description_and_no_effects()
    {
        using var f = new BuildingFixture();
        var panel = BasePopupTemplates.Complete(Root(f));
        // The function type chooses the description body, and there is no earlier level to show at
        // level 1.
        var row = new BuildingData { GroupId = "BGP030", Id = "BGP030_L1", Level = 1, Function = (int)BuildingFunction.FunctionBuilding, Desc = "DESC" };

        panel.Show(row, new BuildingGroupData { Id = "BGP030" }, PanelStyle.Build);

        Assert.Equal("Desc", panel.Body);
        Assert.False(panel.previousLevelText!.GameObject.ActiveSelf);
    }
}
