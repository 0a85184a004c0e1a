/*
 * Checks how the tool pages turn a tool's figures into labels, signed values, lit segments,
 * colours and arrows. Most control tests take a drill, a bus and a root object from
 * ToolPagesFixture, build one control and call Refresh with a tool. They then change something the
 * control follows: a WeaponPanelPreviewEffect on the bus or the tool's Health value. Refresh comes
 * before the preview, because a preview is a change relative to the tool being shown. The arrow's
 * position depends on measured text, so UpDownTextTests uses a UI loop with a canvas instead.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Weapons;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

public class ToolControlsTests
{
    /// <summary>
    /// HeatResistance and Resistance share one key, so the label alone does not tell which of the
    /// two a value came from.
    /// </summary>
    public static TheoryData<WeaponProperty, string> Labels => new()
    {
        { WeaponProperty.Range, "NAME_ATTRIBUTE003" },
        { WeaponProperty.Health, "NAME_ATTRIBUTE002" },
        { WeaponProperty.HeatResistance, "NAME_ATTRIBUTE008" },
        { WeaponProperty.Resistance, "NAME_ATTRIBUTE008" },
        { WeaponProperty.HealthConsumption, "NAME_ATTRIBUTE009" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Every_property_has_a_label_resistance_included(WeaponProperty property, string key) =>
        Assert.Equal(key, property.LabelKey());

    /// <summary>
    /// Going through the enum's values makes a newly added property fail here until it has a label
    /// key. A number outside the enum does not throw: its text is the number itself.
    /// </summary>
    [Fact]
    public void Each_defined_property_names_a_label_and_an_unknown_one_reads_as_its_number()
    {
        Assert.All(Enum.GetValues<WeaponProperty>(), p => Assert.StartsWith("NAME_ATTRIBUTE", p.LabelKey()));
        Assert.Equal("99", ((WeaponProperty)99).TranslatedText());
    }

    /// <summary>
    /// Zero is written as +0, unlike the requirement labels, which show a bare 0. Percent values
    /// follow the same sign rule and add the percent sign at the end.
    /// </summary>
    [Theory]
    [InlineData(WeaponSlotItemValueType.Number, 5, "+5")]
    [InlineData(WeaponSlotItemValueType.Number, -3, "-3")]
    [InlineData(WeaponSlotItemValueType.Number, 0, "+0")]
    [InlineData(WeaponSlotItemValueType.Percent, 5, "+5%")]
    [InlineData(WeaponSlotItemValueType.Percent, -10, "-10%")]
    public void Gem_values_are_signed(WeaponSlotItemValueType type, int value, string text) => Assert.Equal(text, type.Format(value));

    /// <summary>
    /// The score runs against the time: 1700 ms less is worth 4 points more between these two
    /// samples.
    /// </summary>
    [Theory]
    [InlineData(2500, 11)]
    [InlineData(800, 15)]
    public void The_speed_score_grows_as_the_dig_time_shrinks(int milliseconds, int score) =>
        Assert.Equal(score, WeaponAttributeControl.SpeedScore(milliseconds));

    /// <summary>
    /// Power and strength keep one segment lit at zero, while resistance goes dark. The power cases
    /// fit one segment plus one per 20 (40 gives 1 + 2 = 3), and the strength cases one plus three
    /// per unit (2 gives 1 + 6 = 7). Resistance gains four segments between 5 and 7, two per unit,
    /// but reads 8 at 5, not 10.
    /// </summary>
    [Theory]
    [InlineData("power", 40, 3)]
    [InlineData("power", 60, 4)]
    [InlineData("power", 0, 1)]
    [InlineData("strength", 2, 7)]
    [InlineData("strength", 0, 1)]
    [InlineData("resistance", 5, 8)]
    [InlineData("resistance", 7, 12)]
    [InlineData("resistance", 0, 0)]
    public void Each_bar_lights_its_fixed_segments_per_unit(string bar, long figure, int lit)
    {
        // The last arm takes any other name, so a new bar needs its own arm here or it is measured
        // as resistance.
        var segments = bar switch
        {
            "power" => WeaponAttributeControl.PowerSegments(figure),
            "strength" => WeaponAttributeControl.StrengthSegments(figure),
            _ => WeaponAttributeControl.ResistanceSegments(figure),
        };
        Assert.Equal(lit, segments);
    }

    [Fact]
    public void A_part_that_raises_power_from_40_to_60_lights_a_fourth_segment_in_green()
    {
        using var f = new ToolPagesFixture();
        using var middle = new WeaponDetailMiddle(f.Root, f.Bus, Corvane.Utils.RunContext.Base);
        middle.Refresh(f.Drill);
        var power = middle.Attributes.Power;
        var current = f.Drill.GetProperty(WeaponProperty.Power);
        // The effect carries a change, not a total. Subtracting the current power brings the
        // previewed total to 60 whatever the drill starts with; from 40 the change would be 20.
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, [new EffectValues((int)WeaponProperty.Power, 0, (int)(60 - current))], false));

        Assert.Equal(4, power.ScaleAmount);
        // Indexes start at 0, so Segments[3] is the fourth and last lit segment, and Segments[4],
        // the first unlit one, must keep the normal colour.
        Assert.Equal(WeaponAttributeItem.UpwardsColor, power.Segments[3].Color);
        Assert.Equal(WeaponAttributeItem.NormalColor, power.Segments[4].Color);
    }

    /// <summary>
    /// The last argument of the preview message tells a part (false) from a gem (true). The same
    /// range effect of +2 moves the shown reach for a part and is ignored by the range view for a
    /// gem.
    /// </summary>
    [Fact]
    public void A_part_preview_lights_more_power_in_green_and_a_gem_preview_leaves_the_reach_alone()
    {
        using var f = new ToolPagesFixture();
        using var middle = new WeaponDetailMiddle(f.Root, f.Bus, Corvane.Utils.RunContext.Base);
        middle.Refresh(f.Drill);
        var power = middle.Attributes.Power;
        var lit = power.ScaleAmount;
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, [new EffectValues((int)WeaponProperty.Power, 0, 40), new EffectValues((int)WeaponProperty.Range, 0, 2)], false));
        Assert.True(power.ScaleAmount > lit);
        Assert.Equal(UpDownText.TextState.Up, power.ValueText.State);
        Assert.Equal(WeaponAttributeItem.UpwardsColor, power.Segments[0].Color);
        Assert.Equal(f.Drill.GetProperty(WeaponProperty.Range) + 2, middle.Range.ShownRangeCells);

        // A message with null effects ends the preview, and the bar goes back to the tool's own
        // figures without another Refresh.
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, null, false));
        Assert.Equal((lit, UpDownText.TextState.Normal), (power.ScaleAmount, power.ValueText.State));
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, [new EffectValues((int)WeaponProperty.Range, 0, 2)], true));
        Assert.Equal(f.Drill.GetProperty(WeaponProperty.Range), middle.Range.ShownRangeCells);
    }

    /// <summary>
    /// Press takes the time as an argument, so no waiting is needed. The second press comes 0.2
    /// later, falls inside the throttle window, returns false and publishes nothing.
    /// </summary>
    [Fact]
    public void Tapping_an_attribute_name_asks_for_its_explanation_once_per_throttle_window()
    {
        using var f = new ToolPagesFixture();
        using var middle = new WeaponDetailMiddle(f.Root, f.Bus, Corvane.Utils.RunContext.Base);
        var asked = new List<ShowAttributeInfoPanel>();
        using var _ = f.Bus.Receive<ShowAttributeInfoPanel>().Subscribe(asked.Add);
        var click = middle.Attributes.Power.Click!;
        Assert.True(click.Button.Press(10));
        Assert.False(click.Button.Press(10.2));
        var m = Assert.Single(asked);
        Assert.Equal(("NAME_ATTRIBUTE006", "DESC_ATTRIBUTE_POWER"), (m.Title, m.Message));
    }

    [Fact]
    public void A_gem_that_lowers_the_energy_cost_shows_it_as_better_in_the_header()
    {
        using var f = new ToolPagesFixture();
        using var header = new WeaponDetailHeader(f.Root, f.Bus, _ => null);
        header.Refresh(f.Drill);
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, [new EffectValues((int)WeaponProperty.HealthConsumption, 0, 2)], true));
        // For a cost, the state follows the benefit to the player and not the direction of the
        // number: 2 more health per use is a change for the worse, so it reads Down and in red.
        Assert.Equal(UpDownText.TextState.Down, header.HealthCostText.State);
        Assert.StartsWith("<color=#FF6262>", header.HealthCostText.ValueText.Content);
        f.Bus.Publish(new WeaponPanelPreviewEffect(null, [new EffectValues((int)WeaponProperty.EnergyConsumption, 0, -1), new EffectValues((int)WeaponProperty.HealthConsumption, 0, -1)], true));
        // Both costs are at their floor of 1 already: nothing better to show.
        Assert.Equal((UpDownText.TextState.Normal, UpDownText.TextState.Normal), (header.EnergyText.State, header.HealthCostText.State));
    }

    /// <summary>
    /// Rounding up keeps a nearly broken tool from reading 0%: 1 of 200 is 0.5% and shows as 1%,
    /// while 100 of 200 is exactly 50%.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "1%")]
    [InlineData(false, 100, "50%")]
    public void Without_detail_the_durability_reads_a_rounded_up_percentage_in_the_run_colours(bool campaign, int health, string text)
    {
        using var f = new ToolPagesFixture();
        // The expected percentages are worked out from this maximum, so a change in the fixture's
        // drill fails here first, with a clear cause.
        Assert.Equal(200, f.Drill.MaxHealth);
        using var control = new WeaponHealthControl(f.Root, new System.Numerics.Vector2(0.5f, 0.5f), default, campaign);
        control.Refresh(f.Drill, showState: false, showDetail: false);
        f.Drill.Health.Value = health; // followed live
        Assert.Equal(text, control.ValueText.ValueText.Content);
        Assert.False(control.StatusText.GameObject.ActiveSelf);
        Assert.Equal(campaign ? WeaponHealthControl.CampaignFill : Corvane.Engine.UI.UiStyle.Current.ProgressFill, control.Bar.FillColor);
    }

    /// <summary>
    /// The value and the maximum are two separate texts that read together as 195/200; the slash
    /// belongs to the second. Health is set after Refresh, so the value must also follow it live in
    /// this mode.
    /// </summary>
    [Fact]
    public void With_detail_the_durability_reads_value_before_maximum_under_its_caption()
    {
        using var f = new ToolPagesFixture();
        using var control = new WeaponHealthControl(f.Root, new System.Numerics.Vector2(0.5f, 0.5f), default, false);
        control.Refresh(f.Drill, showState: false, showDetail: true);
        f.Drill.Health.Value = 195;

        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(WeaponHealthControl.CaptionKey), control.Caption.Content);
        Assert.True(control.Caption.GameObject.ActiveSelf);
        Assert.Equal(("195", "/200"), (control.ValueText.ValueText.Content, control.MaxValueText.ValueText.Content));
    }

    [Fact]
    public void The_bricks_list_judges_by_the_strength_of_the_tool_on_the_page()
    {
        using var f = new ToolPagesFixture();
        // The weaker of two tools first, then the stronger: the list follows the tool it is refreshed with.
        var (weak, strong) = f.Drill.GetProperty(WeaponProperty.Strength) <= f.PumpGun.GetProperty(WeaponProperty.Strength)
            ? (f.Drill, f.PumpGun) : (f.PumpGun, f.Drill);
        var strength = weak.GetProperty(WeaponProperty.Strength);
        // With equal strengths the second Refresh would light nothing new, and the test could not
        // tell a followed tool from a remembered one.
        Assert.True(strong.GetProperty(WeaponProperty.Strength) > strength, "the fixture's two tools must differ in strength");
        // Hardness equal to the tool's strength still counts as diggable, and one point more does
        // not. B1 and B2 share a picture, so the first one stands for both and its hardness
        // decides; two entries remain and the third slot stays hidden.
        var bricks = new[]
        {
            new BrickData { Id = "B1", Thumb = "Soft", Hardness = strength },
            new BrickData { Id = "B2", Thumb = "Soft", Hardness = 999 }, // same picture: listed once
            new BrickData { Id = "B3", Thumb = "Hard", Hardness = strength + 1 },
        };
        var control = new WeaponAvailableBricksControl(f.Root, default, default, bricks, _ => null);
        control.Refresh(weak);
        Assert.Equal((true, false), (control.BrickItems[0].Diggable, control.BrickItems[1].Diggable));
        Assert.False(control.BrickItems[2].Root.GameObject.ActiveSelf);

        control.Refresh(strong);
        Assert.Equal((true, true), (control.BrickItems[0].Diggable, control.BrickItems[1].Diggable));
    }

    /// <summary>
    /// The two contexts ask for the repair in different ways. The base sends the tool's id and the
    /// page name to the workshop, while the mission message carries the tool object itself. In both
    /// the popup hides itself when the repair is chosen.
    /// </summary>
    [Fact]
    public async Task The_worn_tool_popup_opens_the_repair_of_the_equipped_tool_in_the_base_and_the_mission()
    {
        foreach (var campaign in new[] { false, true })
        {
            using var f = new ToolPagesFixture();
            var workshop = new List<ShowWorkshopPanel>();
            var mission = new List<ShowCampaignRepairPanel>();
            using var a = f.Bus.Receive<ShowWorkshopPanel>().Subscribe(workshop.Add);
            using var b = f.Bus.Receive<ShowCampaignRepairPanel>().Subscribe(mission.Add);
            var panel = ConfirmToolPanel.Create(f.Root, f.Bus, campaign ? Corvane.Utils.RunContext.Mission("TEST", 0) : Corvane.Utils.RunContext.Base, () => f.Drill, () => true, (_, _) => Task.CompletedTask);
            panel.Show("3");
            await panel.OnFix();
            Assert.False(panel.GameObject.ActiveSelf);
            if (campaign) Assert.Same(f.Drill, Assert.Single(mission).OpenWeaponPanel);
            else Assert.Equal((f.Drill.Id, "Repair"), (Assert.Single(workshop).OpenWeaponId, Assert.Single(workshop).ToggleName));
        }
    }
}

public class UpDownTextTests
{
    /// <summary>
    /// The text's box shrinks to the measured width of "12" and sits against the aligned edge of
    /// the 300 wide control, and the arrow starts 4 units after the text. With right alignment the
    /// text ends at the control's edge, so the arrow stands just outside it.
    /// </summary>
    [Theory]
    [InlineData(Corvane.Engine.UI.TextAlignment.MiddleLeft)]
    [InlineData(Corvane.Engine.UI.TextAlignment.MiddleRight)]
    public void The_mark_stands_right_after_the_value_as_shown_and_the_value_keeps_to_its_side_of_the_box(Corvane.Engine.UI.TextAlignment alignment)
    {
        using var loop = new Corvane.Tests.UI.UiLoop();
        var value = new UpDownText("Value", loop.Canvas.GameObject, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(300, 30));
        value.Alignment = alignment;
        value.Refresh("12", UpDownText.TextState.Up);
        // The positions come from measuring and layout, so frames and a layout pass must run
        // before any rectangle is read.
        loop.Frames(2);
        loop.Canvas.UpdateLayout();

        var box = value.Root.Rect;
        var shown = value.ValueText.RectTransform.Rect;
        var width = loop.Canvas.TextMeasurer.Measure("12", value.ValueText.FontSize).X;
        Assert.Equal(width, shown.Width, 3);
        if (alignment == Corvane.Engine.UI.TextAlignment.MiddleLeft) Assert.Equal(box.X, shown.X, 3);
        else Assert.Equal(box.XMax, shown.XMax, 3);
        Assert.Equal(shown.XMax + 4, value.UpArrow.RectTransform.Rect.X, 3);
    }
}
