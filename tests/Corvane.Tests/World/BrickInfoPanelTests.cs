/*
 * Checks the popup that forecasts what the tools would do to the brick in a chosen cell. The panel
 * tests build an Opened, which pairs a dig fixture without save files with a panel on a canvas,
 * then call Show or ShowRules and read the rows, texts and flags that were filled in. Closing is
 * delayed, so the close tests step the fixture's runner by frames. Wear text, percent text and
 * merged drop chances come from static functions and are tested without a panel.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Tests.Core;

namespace Corvane.Tests.World;

/// <summary>The brick info popup: its forecast rows, the heat and cold blocks, the drop chances and its close.</summary>
public class BrickInfoPanelTests
{
    private sealed class Opened : IDisposable
    {
        public Opened()
        {
            Fixture = new DigFixture(useSaveFiles: false);
            var canvas = UiBuilder.CreateCanvas("UI");
            Panel = BrickInfoTemplates.Panel(canvas.GameObject);
        }

        public DigFixture Fixture { get; }
        public BrickInfoPanel Panel { get; }
        /// <summary>
        /// Locked tools have a row too, only inactive, so this lookup also works for a tool that
        /// the popup does not show.
        /// </summary>
        public BrickPredictionListItem Row(string toolId) => Panel.brickPredictionDict[toolId];

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Only_unlocked_tools_get_a_row_and_the_equipped_one_is_marked()
    {
        using var o = new Opened();
        // Soil below the start: the drill is the only unlocked tool and the one in hand.
        o.Panel.Show(new Vector2Int(2, -1));

        var drill = o.Row(WeaponIds.Drill);
        Assert.True(drill.GameObject.ActiveSelf);
        Assert.True(drill.equipGo!.ActiveSelf);
        Assert.True(drill.canDiggeToggle!.IsOn);
        // Soil's 20 health at the drill's power of 10: two full steps.
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(BrickPredictionListItem.StepsKey, 2), drill.predictCountText!.Text);
        Assert.False(o.Row(WeaponIds.HeaterGun).GameObject.ActiveSelf);
        Assert.Equal("20", o.Panel.healthText!.Content);
    }

    [Fact]
    public void A_tool_too_weak_for_the_hardness_shows_its_off_group_and_keeps_the_old_step_count()
    {
        using var o = new Opened();
        // The unlock and the two frames come before Show, because the rows are read straight after
        // it with no further frame.
        o.Fixture.Weapons.GetWeaponById(WeaponIds.HeaterGun)!.Unlock();
        o.Fixture.Runner.Frames(2);
        o.Panel.Show(new Vector2Int(2, -1));
        // The heater may warm any brick, yet without strength its row reads as unable to dig.
        Assert.True(o.Row(WeaponIds.HeaterGun).GameObject.ActiveSelf);
        Assert.False(o.Row(WeaponIds.HeaterGun).canDiggeToggle!.IsOn);
        // Taken while soil is shown, so it holds the two-step text that the granite forecast must
        // leave in place.
        var before = o.Row(WeaponIds.Drill).predictCountText!.Text;

        // Granite at (8,0) is harder than the starting drill.
        o.Panel.Show(new Vector2Int(8, 0));
        var drill = o.Row(WeaponIds.Drill);
        Assert.False(drill.canDiggeToggle!.IsOn);
        // Only the label's object is switched off; its text is not rewritten, so a hidden count is
        // stale and must not be read as a forecast.
        Assert.False(drill.predictCountText!.GameObject.ActiveSelf);
        Assert.Equal(before, drill.predictCountText.Text);
    }

    /// <summary>
    /// The limit is strict: a cost of 3 on 2 durability is red, while 3 on 3 just lasts the dig and
    /// stays plain.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "<color=#FF6262>-3/2</color>")]
    [InlineData(3, 3, "-3/3")]
    [InlineData(1, 200, "-1/200")]
    public void The_wear_shows_red_when_the_tool_would_not_last_the_dig(int cost, int durability, string text) =>
        Assert.Equal(text, BrickPredictionListItem.WearText(cost, durability));

    [Fact]
    public void A_first_rule_without_a_target_hides_the_whole_block_even_when_later_rules_have_one()
    {
        using var o = new Opened();
        var rules = new[]
        {
            new BrickTransformRuleData { Param = 60, TargetId = "" },
            new BrickTransformRuleData { Param = 80, TargetId = "BRK003" },
        };
        // The first rule alone decides for the block, so the valid second rule must not bring its
        // image up.
        o.Panel.ShowRules(rules, o.Panel.hotText, o.Panel.hotImages);
        Assert.False(o.Panel.hotText!.GameObject.ActiveSelf);
        Assert.All(o.Panel.hotImages, i => Assert.False(i.GameObject.ActiveSelf));

        // The array is edited in place, so ShowRules has to run again. Two usable rules then light
        // two of the three images.
        rules[0].TargetId = "BRK003";
        o.Panel.ShowRules(rules, o.Panel.hotText, o.Panel.hotImages);
        Assert.True(o.Panel.hotText.GameObject.ActiveSelf);
        Assert.Equal(new[] { true, true, false }, o.Panel.hotImages.Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Two_closes_in_quick_succession_hide_the_popup_once_after_the_second()
    {
        using var o = new Opened();
        o.Panel.Show(new Vector2Int(2, -1));
        o.Panel.Close();
        o.Fixture.Runner.Frames(6);
        o.Panel.Close();
        // If the first close still counted, its hide could come early or make HideCount 2. The
        // second close has to restart the wait instead.
        o.Fixture.Runner.Frames(7); // 0.12 s after the second close: 0.22 s after the first
        Assert.True(o.Panel.GameObject.ActiveSelf);
        Assert.True(o.Fixture.RunUntil(() => !o.Panel.GameObject.ActiveSelf, 10));
        Assert.Equal(1, o.Panel.HideCount);
    }

    [Fact]
    public void Showing_again_while_a_close_waits_keeps_the_popup_open()
    {
        using var o = new Opened();
        o.Panel.Show(new Vector2Int(2, -1));
        o.Panel.Close();
        o.Fixture.Runner.Frames(3);
        o.Panel.Show(new Vector2Int(3, -1));
        // Thirty frames are half a second, well beyond the 17 frames within which the test above
        // sees a close finish.
        o.Fixture.Runner.Frames(30);
        Assert.True(o.Panel.GameObject.ActiveSelf);
        Assert.Equal(new Vector2Int(3, -1), o.Panel.Cell);
    }

    /// <summary>
    /// 0.004 would read as 0% in whole percent, hence the two decimals. The midpoint 12.5 comes out
    /// as 12, not 13.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(0.004f, "0.40%")]
    [InlineData(0.125f, "12%")]
    public void Drop_chances_read_as_whole_percent_or_two_decimals_when_tiny(float chance, string text) =>
        Assert.Equal(text, DropItemLabel.PercentText(chance));

    [Fact]
    public void Drop_chances_merge_the_steps_of_each_drop_and_the_group_share()
    {
        // Soil: coins at 60 % of the group, clay at 20 %, each its drop's only detail.
        var chances = DropItemLabelGroup.MergedChances("DG_SOIL", Corvane.Database.DataCollection.Instance);
        // Chances are floats, so they are rounded to four places before the exact comparison,
        // which also fixes the order of the drops.
        Assert.Equal(new[] { (ItemIds.Coin, 0.6f), ("ITEM0109", 0.2f) }, chances.Select(c => (c.ItemId, MathF.Round(c.Chance, 4))));
        // The archive's four papers share its one drop evenly.
        var papers = DropItemLabelGroup.MergedChances("DG_DOCUMENT", Corvane.Database.DataCollection.Instance);
        Assert.Equal(4, papers.Count);
        Assert.All(papers, p => Assert.Equal(0.25f, p.Chance, 3));
    }
}
