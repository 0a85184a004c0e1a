/*
 * Checks what a building shows in the world by driving it through its states and reading its view
 * components. BuildingSimpleView is asked for its last animation trigger and its sound object,
 * BuildingLabels for its texts, BuildingSorting for its draw order and
 * GroundBuildingUpgradableView for the picture of the level. The countdown label is refreshed by
 * the world's Update frame, so those tests pass time first and then tick the world.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>What a building shows: its animation per state, its working sound, its level and its countdown.</summary>
public class BuildingViewTests
{
    [Fact]
    public void The_working_sound_plays_once_per_work_also_when_build_mode_interrupts_it()
    {
        using var f = new BuildingFixture();
        // Created but not yet confirmed, so the sound object can be swapped before the first work
        // starts.
        var house = f.Manager.CreateBuildable("BGP016")!;
        var view = house.GameObject.GetComponentsInChildren<BuildingSimpleView>().Single();
        Assert.NotNull(view.conductingAudioGo);
        // A plain object in place of the clip's, so only the view switches it.
        var sound = view.conductingAudioGo = new GameObject("working sound");
        // Starts switched off, so finding it active after ConfirmBuild proves that the view turned
        // it on.
        sound.SetActive(false);
        house.Cell = new Vector2Int(3, 0);
        f.Manager.ConfirmBuild(house);
        Assert.True(sound.ActiveSelf);
        Assert.Equal(BuildingSimpleView.Conducting, view.LastTrigger);
        sound.SetActive(false); // the clip ended

        // Build mode shows the normal animation and leaving it returns to the working one. The
        // sound must stay off then, because it is still the same work going on.
        house.EnterEditMode();
        Assert.Equal(BuildingSimpleView.Normal, view.LastTrigger);
        house.ExitEditMode();
        Assert.Equal(BuildingSimpleView.Conducting, view.LastTrigger);
        Assert.False(sound.ActiveSelf);

        // Claiming ends the first work; the upgrade is a new one and may sound again.
        f.FinishAndClaim(house);
        house.Upgrade();
        Assert.True(sound.ActiveSelf);
    }

    [Fact]
    public void The_level_over_a_building_follows_a_language_switch_at_once()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        var labels = house.GameObject.GetComponent<BuildingLabels>()!;
        // The language is shared by the whole process, so it is set back even when an assert
        // fails; otherwise later tests would read German texts.
        try
        {
            Assert.True(Corvane.Tests.Core.LanguageSwitch.To("en"));
            Assert.Equal("Lv 1", labels.LevelText);
            Assert.True(Corvane.Tests.Core.LanguageSwitch.To("de"));
            Assert.Equal("St. 1", labels.LevelText);
        }
        finally
        {
            Corvane.Tests.Core.LanguageSwitch.To(Corvane.Utils.Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void The_level_and_the_time_left_stand_over_the_building_and_a_claim_mark_when_it_is_done()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        var labels = house.GameObject.GetComponent<BuildingLabels>()!;
        f.Pass(TimeSpan.FromSeconds(15));
        // The time left is written in the Update phase. After 15 of the 60 seconds it reads 0:45.
        labels.GameObject.World.Tick(FramePhase.Update);

        Assert.Contains("1", labels.LevelText);
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(BuildingLabels.CompleteInKey, "0:45"), labels.CountdownText);
        // Together with the 15 seconds before, 61 have passed, one more than the work takes.
        f.Pass(TimeSpan.FromSeconds(46));
        labels.GameObject.World.Tick(FramePhase.Update);
        Assert.Equal(State.Claiming, house.CurrentState);
        Assert.Equal(Utils.TranslationUtils.Translate(BuildingLabels.ClaimKey), labels.CountdownText);
        // The tap claims the building and the debug upgrade raises its level without a new
        // countdown, so the label is empty and the level reads 2.
        house.OnTap();
        house.UpgradeForDebug();
        labels.GameObject.World.Tick(FramePhase.Update);

        Assert.Equal(string.Empty, labels.CountdownText);
        Assert.Contains("2", labels.LevelText);
    }

    [Fact]
    public void A_building_being_placed_or_moved_is_drawn_above_the_others_until_it_is_set_down()
    {
        using var f = new BuildingFixture();
        var house = f.Manager.CreateBuildable("BGP016")!;
        var sorting = house.GameObject.GetComponent<BuildingSorting>()!;
        Assert.True(sorting.IsEditing);
        house.Cell = new Vector2Int(3, 0);

        f.Manager.ConfirmBuild(house);
        Assert.False(sorting.IsEditing);
        house.StartMove();
        Assert.True(sorting.IsEditing);
        // Asks for inactive renderers too, since the pictures of the other levels are switched off
        // but must be lifted as well.
        Assert.All(house.GameObject.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.GameObject.Name.StartsWith("Level ")),
            r => Assert.Equal(BuildingSorting.EditingOrder, r.SortingOrder));
    }

    [Fact]
    public void A_building_shows_the_picture_of_its_level_and_keeps_the_last_past_the_end()
    {
        using var f = new BuildingFixture();
        var hq = f.Headquarters;
        var look = hq.GameObject.GetComponent<GroundBuildingUpgradableView>()!;
        Assert.Same(look.views[0], look.Shown);

        // Two upgrades reach views[2]; the third finds no further picture and must leave that one
        // showing, with exactly one view active.
        hq.UpgradeForDebug();
        hq.UpgradeForDebug();
        hq.UpgradeForDebug();

        Assert.Same(look.views[2], look.Shown);
        Assert.Single(look.views, v => v.ActiveSelf);
    }
}
