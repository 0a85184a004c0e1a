/*
 * Tests the headquarters button against a fixture with small capacity and culture tables. The view
 * reacts to changes in the store, the headquarters level and the language, so the tests change
 * those and then read the recorded messages or the label without refreshing anything. The tables
 * must be filled before the fixture starts, which is why Base delays the start.
 */
using Corvane.Buildings.Screens;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;

namespace Corvane.Tests.Buildings;

/// <summary>The headquarters button: the upgrade notice once per level, and no survivor popup of its own.</summary>
public class HeadquartersIconTests
{
    private static BuildingFixture Base()
    {
        var f = new BuildingFixture(start: false);
        f.Inventory.Tables.CapacityRows.Add(new ResourceCapacityData { ItemId = "ITEM0006", Capacities = [10, 20, 30] });
        // Reaching 5 culture points brings 2 survivors and reaching 8 brings 3 more.
        f.Inventory.Tables.Culture[5] = 2;
        f.Inventory.Tables.Culture[8] = 3;
        f.Start();
        return f;
    }

    private static HeadquartersIconView Icon(BuildingFixture f)
    {
        var go = new GameObject("HeadquartersIcon", world: f.World);
        go.AddComponent<RectTransform>();
        // Wired from the fixture's container as it is added.
        return go.AddComponent<HeadquartersIconView>();
    }

    [Fact]
    public void Culture_at_the_capacity_with_every_material_held_raises_the_notice_once_per_level()
    {
        using var f = Base();
        var notices = f.Record<ShowUpgradeNoticePanel>();
        var icon = Icon(f);
        // With 50 coins the material is short, so culture reaching the first capacity of 10 is not
        // enough to raise the notice.
        f.Store.SetItemQuantity("ITEM0001", 50);

        f.Store.AddCulturePoint(10);
        Assert.Empty(notices);
        f.Store.SetItemQuantity("ITEM0001", 5_000);
        Assert.Single(notices);
        // The conditions are still met after this change, but the level is the same, so no second
        // notice may follow.
        f.Store.SetItemQuantity("ITEM0001", 6_000);
        Assert.Single(notices);
        Assert.True(icon.IsNoticeUpgrade);
    }

    [Fact]
    public void The_level_follows_an_upgrade_and_a_switch_of_language_at_once()
    {
        using var f = Base();
        Corvane.Utils.Localization.UseTexts("en", Corvane.Utils.Localization.TextsOf("en")!);
        var go = new GameObject("HeadquartersIcon", world: f.World);
        go.AddComponent<RectTransform>();
        var level = UiBuilder.CreateText("Level", go, string.Empty, 16f);
        // The view is constructed with its label already set, because it is wired as it is added
        // and must find the label then.
        go.AddComponent(new HeadquartersIconView { levelText = level });
        Assert.Equal("Lv 1", level.Content);

        try
        {
            Assert.True(Corvane.UI.Controls.LanguageEvents.ChangeLanguage("de"));
            Assert.Equal("St. 1", level.Content);
            // The headquarters starts broken, so it has to be repaired and claimed before it can
            // be upgraded.
            f.Headquarters.Repair(f.Headquarters.CalculateRepairPrice());
            f.Pass(f.Headquarters.Parts.Countdown.Duration + TimeSpan.FromSeconds(1));
            f.Headquarters.OnTap();
            f.Store.SetItemQuantity("ITEM0001", 100_000);
            f.Store.SetItemQuantity("ITEM1001", 10);
            f.Headquarters.Upgrade();
            // Duration is read again because it now belongs to the upgrade; the extra second
            // carries the clock past its end.
            f.Pass(f.Headquarters.Parts.Countdown.Duration + TimeSpan.FromSeconds(1));
            f.Headquarters.OnTap();
            Assert.Equal(1, f.Headquarters.Level.CurrentValue);
            // The label shows the level plus one: level 0 reads 1 and level 1 reads 2.
            Assert.Equal("St. 2", level.Content);
        }
        finally
        {
            Corvane.UI.Controls.LanguageEvents.ChangeLanguage("en");
        }
    }

    [Fact]
    public void Culture_passing_two_points_at_once_brings_one_survivor_popup_with_the_stores_figures()
    {
        using var f = Base();
        var popups = f.Record<ShowNewSurvivorPanel>();
        Icon(f);
        // Popups recorded up to here are skipped, so only those caused by the culture points are
        // counted.
        var before = popups.Count;

        f.Store.AddCulturePoint(10);

        var popup = Assert.Single(popups.Skip(before));
        // Ten points pass both thresholds in one step, and the single popup carries their sum, 2 +
        // 3 = 5.
        Assert.Equal(5, popup.AddPopulation);
    }
}
