/*
 * Exercises single event buildings: the state they start in, the record they save, their sound
 * wave, their name label and their taps. A test that needs a building creates an
 * EventBuildingFixture, edits its table rows where needed, and only then calls Make, since the
 * building is made from the row of its group. Results are read from the building itself or from
 * the messages the fixture has gathered by type. The label tests work at two levels: WorldLabelFit
 * is called directly with plain sizes, and the label of a finished building is compared with what
 * it returns.
 */
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Locators;

namespace Corvane.Tests.Buildings;

public class EventBuildingFrameTests
{
    [Theory]
    [InlineData(BuildingBuildMethod.Repair, BuildingState.Breakdown)]
    [InlineData(BuildingBuildMethod.Unable, BuildingState.Normal)]
    [InlineData(BuildingBuildMethod.Anywhere, BuildingState.Normal)]
    public void A_new_building_begins_broken_only_when_its_row_is_built_by_repairing(BuildingBuildMethod method, BuildingState expected)
    {
        using var f = new EventBuildingFixture();
        // The row has to be in place before Make, because the starting state follows from its
        // build method: Repair gives Breakdown, while Unable and Anywhere give Normal.
        f.Rows["PORTAL"] = EventBuildingFixture.Row("PORTAL", 2, 2, method);
        Assert.Equal(expected, f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "1,1").CurrentState);
    }

    [Fact]
    public void A_saved_building_resumes_its_state_and_uuid_and_writes_them_back_with_its_cell()
    {
        using var f = new EventBuildingFixture();
        // Without a saved record this portal starts out not working, which the base sound wave
        // test relies on, so reading Normal back shows that the record wins over the row.
        var portal = f.Make(MapBuildingPlacement.Portal, "PORTAL",
            new BuildingManagerEntity.EventBuildingEntity { Uuid = "saved", GroupId = "PORTAL", CurrentState = BuildingState.Normal }, "1,1");
        var record = portal.ToEntity();
        Assert.Equal(("saved", "PORTAL", BuildingState.Normal), (record.Uuid, record.GroupId, record.CurrentState));
        Assert.Equal(portal.AnchorCell, record.Cell);
        // The footprint is two by two: four cells, whose bottom row is the anchor followed by its
        // right-hand neighbour.
        Assert.Equal(4, portal.AllCells.Count);
        Assert.Equal(new[] { portal.AnchorCell, portal.AnchorCell + Corvane.Engine.Vector2Int.Right }, portal.BottomCells.ToArray());
    }

    [Fact]
    public void In_the_base_only_a_building_that_is_not_working_shows_its_wave_and_a_cleared_wave_never_shows_again()
    {
        using var f = new EventBuildingFixture();
        // Unable makes the box start Normal, while the portal's own row leaves it not working, so
        // the two buildings differ in the state that decides about the wave.
        f.Rows["BOX"] = EventBuildingFixture.Row("BOX", 1, 1, BuildingBuildMethod.Unable);
        var working = f.Make(MapBuildingPlacement.Portal, "BOX", extra: "1,1");
        var broken = f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "1,1");

        Assert.False(working.PlaySoundWave());
        Assert.True(broken.PlaySoundWave());
        Assert.True(broken.IsSoundWaveShown);
        broken.StopSoundWave();
        Assert.False(broken.IsSoundWaveShown);
        // Stopping only hides the wave, but clearing is final: the next PlaySoundWave returns
        // false although the portal is still not repaired.
        broken.ClearSoundWave();
        Assert.False(broken.PlaySoundWave());
        Assert.Empty(f.All<CreateTargetLocatorIcon>());
    }

    [Fact]
    public void In_a_mission_every_building_shows_its_wave_with_a_screen_edge_locator()
    {
        using var f = new EventBuildingFixture(mission: true);
        // This is the same working box that refuses its wave in the base, so only the mission flag
        // can explain the different answer.
        f.Rows["BOX"] = EventBuildingFixture.Row("BOX", 1, 1, BuildingBuildMethod.Unable);
        var working = f.Make(MapBuildingPlacement.Portal, "BOX", extra: "1,1");
        Assert.True(working.PlaySoundWave());
        Assert.Same(working, Assert.Single(f.All<CreateTargetLocatorIcon>()).Locatable);
    }

    /// <summary>
    /// Each row gives a name, a building size in cells and the expected lines. "Large old ruins"
    /// could break after either space, and both breaks leave a longest line of nine characters; the
    /// expected result is the earlier one.
    /// </summary>
    [Theory]
    [InlineData("Box", 1, 1, "Box")] // fits as it is
    [InlineData("Storage box", 1, 1, "Storage\nbox")]
    [InlineData("Storage box", 3, 1, "Storage box")]
    [InlineData("Large old ruins", 2, 2, "Large\nold ruins")] // the most even break
    [InlineData("Crystalcave", 2, 1, "Crystalcave")] // no space: one smaller line
    public void A_name_is_fitted_into_its_buildings_width(string name, float width, float height, string lines)
    {
        var (text, size, over) = WorldLabelFit.Fit(name, width, height, EventBuildingMaker.LabelFontSize);
        // The text is measured again at the returned size, so the limits below check the real
        // extent and not Fit's own claim. WidthShare bounds the height as well as the width, and
        // 0.001 allows for float rounding.
        var box = new Corvane.Engine.Rendering.MonospaceTextMeasurer().Measure(text, size);

        Assert.False(over);
        Assert.Equal(lines, text);
        Assert.True(box.X <= width * WorldLabelFit.WidthShare + 0.001f, $"{text} is {box.X} wide in {width}");
        Assert.True(box.Y <= height * WorldLabelFit.WidthShare + 0.001f, $"{text} is {box.Y} high in {height}");
        Assert.InRange(size, EventBuildingMaker.LabelFontSize * WorldLabelFit.SmallestShare, EventBuildingMaker.LabelFontSize);
    }

    [Theory]
    [InlineData("Crystalcavern")]
    [InlineData("Lagerkiste")]
    public void A_long_word_on_a_one_cell_building_stands_over_it_at_full_size_rather_than_shrinking_past_reading(string name)
    {
        var (text, size, over) = WorldLabelFit.Fit(name, 1, 1, EventBuildingMaker.LabelFontSize);
        var at = WorldLabelFit.Place(1, 1, size, over);
        var box = new Corvane.Engine.Rendering.MonospaceTextMeasurer().Measure(text, size);

        Assert.True(over);
        Assert.Equal((name, EventBuildingMaker.LabelFontSize), (text, size));
        // Its lower edge on the building's top, centred over it.
        Assert.Equal(0.5f, at.X, 3);
        // Place returns the centre of the text, so half the measured height is taken off to reach
        // its lower edge, which must lie at 1, the height of the building.
        Assert.Equal(1f, at.Y - box.Y / 2, 3);
    }

    [Fact]
    public void The_storage_box_shows_its_whole_name_inside_its_one_cell()
    {
        using var f = new EventBuildingFixture(mission: true);
        f.Rows["BOX"].Name = "BUILDING_NAME_024";
        var box = f.Make(MapBuildingPlacement.StorageBox, "BOX");
        var label = box.GameObject.GetComponentsInChildren<Corvane.Engine.WorldTextRenderer>(true).Single(l => l.GameObject.Name == "Label");

        // The expected text goes through the same translation and fitting, so the test survives a
        // reworded name. The bounds check afterwards covers the horizontal extent only.
        Assert.Equal(WorldLabelFit.Fit(Corvane.Utils.TranslationUtils.Translate("BUILDING_NAME_024"), 1, 1, EventBuildingMaker.LabelFontSize).Text, label.Text);
        var cell = new Corvane.Engine.RectF(box.Transform.Position.X, box.Transform.Position.Y, 1, 1);
        Assert.True(label.WorldBounds.X >= cell.X && label.WorldBounds.XMax <= cell.XMax, $"the label spans {label.WorldBounds} over the cell {cell}");
    }

    [Fact]
    public void The_name_over_an_event_building_follows_a_language_switch_at_once()
    {
        using var f = new EventBuildingFixture();
        f.Rows["GATE"].Name = "BUILDING_NAME_021";
        var gate = f.Make(MapBuildingPlacement.Campaign, "GATE", extra: "CAMP001");
        var label = gate.GameObject.GetComponentsInChildren<Corvane.Engine.WorldTextRenderer>(true).Single(l => l.GameObject.Name == "Label");
        // The language is shared by the whole process, so it is put back even when an assertion
        // fails; otherwise later tests would read German texts.
        try
        {
            // Fitting may have broken the name over two lines, so line breaks are turned back into
            // spaces before comparing.
            Assert.Equal("Mission gate", label.Text.Replace("\n", " "));
            Assert.True(Corvane.Tests.Core.LanguageSwitch.To("de"));
            Assert.Equal("Missionstor", label.Text.Replace("\n", " "));
        }
        finally
        {
            Corvane.Tests.Core.LanguageSwitch.To(Corvane.Utils.Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void A_tap_while_repairing_only_focuses_and_one_while_claiming_claims_it()
    {
        using var f = new EventBuildingFixture();
        f.Guide.Done.Add(CampaignEventBuilding.RepairGuide);
        var gate = f.Make(MapBuildingPlacement.Campaign, "GATE", extra: "CAMP001");
        // The command drives the state machine directly, so no price is paid and no countdown has
        // to run out.
        gate.Fsm.IssueCommand("repair");
        gate.OnTap();
        Assert.Same(gate, Assert.Single(f.All<SetFocus>()).Focus);
        Assert.Empty(f.Details);

        // Completing leads to Claiming, and the tap then takes the gate to Normal. That tap
        // focuses too, which makes two SetFocus messages in all, but it is used up by the claim
        // and does not open the campaign panel.
        gate.Fsm.IssueCommand("complete");
        gate.OnTap();
        Assert.Equal(BuildingState.Normal, gate.CurrentState);
        Assert.Equal("GATE", Assert.Single(f.All<ClaimingBuildingCompleted>()).BuildingGroupId);
        Assert.Equal(2, f.All<SetFocus>().Count);
        Assert.Empty(f.All<ShowCampaignSelectPanel>());
    }
}
