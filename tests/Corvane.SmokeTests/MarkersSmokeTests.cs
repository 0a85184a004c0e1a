using Corvane.Engine;
using Corvane.Navigation;

namespace Corvane.SmokeTests;

public class MarkersSmokeTests
{
    // The drawn player's orange suit and yellow helmet.
    private static readonly Color32 PlayerSuit = new(232, 120, 40);
    private static readonly Color32 PlayerHelmet = new(250, 210, 80);

    // The player's suit and helmet in the box round the screen centre, where the camera keeps it (about 90 px of them;
    // a few stray pixels of the rock may match when the player is away).
    private static int PlayerAtCentre(PngImage shot) => shot.CountPixels(600, 300, 80, 100,
        c => PngImage.IsNear(c, PlayerSuit, 24) || PngImage.IsNear(c, PlayerHelmet, 24));

    // The pixels of a locator's colour in the square of its badge, centred where the script located it.
    private static int BadgeAt(PngImage shot, (int X, int Y) at, Color32 colour, int tolerance) =>
        shot.CountPixels(at.X - LocatorBadge / 2, at.Y - LocatorBadge / 2, LocatorBadge, LocatorBadge, c => PngImage.IsNear(c, colour, tolerance));

    private const int LocatorBadge = 76;

    [Fact]
    public void The_players_locator_shows_at_the_screen_edge_and_the_map_opens_pans_zooms_and_closes()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "markers-in-game.txt");
        var run = GameProcess.Run(nameof(The_players_locator_shows_at_the_screen_edge_and_the_map_opens_pans_zooms_and_closes), frames: 3000, script: script);

        // The script checks the locator's label "You" and the map's own labels (opened over the
        // player, moved by the drag, opened again by zooming out).
        run.AssertHealthy(minScreenshots: 7);
        Assert.DoesNotContain("no screen answers ShowNavigationMapPanel", run.Output);
        Assert.DoesNotContain("no navigation map in this scene", run.Output);

        // The locator's blue disc stands at the left edge, where the game placed it, while the player is out of
        // view; a tap on it brings the player back.
        var badge = run.Located("locator PlayerLocatorIcon").Last();
        var atEdge = run.Shot("locator-at-edge");
        Assert.True(PlayerAtCentre(run.Shot("before-drag")) > 50, $"the player starts in view ({PlayerAtCentre(run.Shot("before-drag"))} px)");
        Assert.True(badge.X < 200, $"the player's locator stands at the screen's left, toward the player ({badge})");
        Assert.True(PlayerAtCentre(atEdge) < 20 && BadgeAt(atEdge, badge, Corvane.Markers.MarkersSceneInstaller.PlayerLocatorColor, 12) > 500,
            $"dragged away, the player's locator shows at the edge ({BadgeAt(atEdge, badge, Corvane.Markers.MarkersSceneInstaller.PlayerLocatorColor, 12)} px of it at {badge})");
        Assert.True(PlayerAtCentre(run.Shot("locator-tapped")) > 50, "the tap on the locator turns the view back to the player");

        // The map draws the dungeon's sandy sky over the row of ground the player has seen: the wheel
        // zooms it in (the seen ground grows thicker), the back key closes it.
        static int Sky(PngImage shot) => shot.CountPixels(70, 130, 1140, 540, c => PngImage.IsNear(c, NaviMapDrawing.OpenColor, 8));
        // Seen bricks are brown, shaded by depth; the sky is lighter and the unknown rock grey.
        static int SeenGround(PngImage shot) => shot.CountPixels(70, 130, 1140, 540, c => c.R - c.B > 30 && c.R < 170 && c.G < 130);
        var dragged = SeenGround(run.Shot("map-dragged"));
        var zoomed = SeenGround(run.Shot("map-zoomed"));
        Assert.True(Sky(run.Shot("map-open")) > 5000, "the map draws the dungeon");
        Assert.True(dragged > 2000, $"the map draws the ground seen under the floor ({dragged} px)");
        Assert.True(zoomed > dragged * 3 / 2, $"the wheel zooms the map in ({dragged} -> {zoomed} px of seen ground)");
        Assert.True(Sky(run.Shot("map-closed")) == 0, "the back key closes the map");
    }

    [Fact]
    public void An_objective_marker_out_of_view_gets_its_locator_and_a_tap_on_it_turns_the_view_there()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "markers-target.txt");
        var run = GameProcess.Run(nameof(An_objective_marker_out_of_view_gets_its_locator_and_a_tap_on_it_turns_the_view_there), frames: 1200,
            script: script, testScene: "DungeonMarkers");

        run.AssertHealthy(minScreenshots: 2);
        Assert.DoesNotContain("no target locators in this scene", run.Output);

        // The far marker lies below on the right: its gold locator waits at the right edge; after the tap the
        // view has left the player and shows the marker's diamond instead.
        static int Markers(PngImage shot) => shot.CountPixels(120, 150, 1040, 440, c => PngImage.IsNear(c, new Color32(237, 203, 67), 5));
        var badge = run.Located("locator TargetLocatorIcon right").First();
        var locator = run.Shot("target-locator");
        var turned = run.Shot("target-in-view");
        var gold = BadgeAt(locator, badge, Corvane.Markers.MarkersSceneInstaller.TargetLocatorColor, 12);
        Assert.True(badge.X > 1080, $"the far marker's locator stands at the right edge ({badge})");
        Assert.True(PlayerAtCentre(locator) > 50 && gold > 500, $"the far marker's locator shows at the edge beside the player ({PlayerAtCentre(locator)} px of player, {gold} of locator at {badge})");
        // (other locators, for the map's ruins and the player, may stand at that edge once the view has turned)
        Assert.True(PlayerAtCentre(turned) < 20, "the tap turned the view away from the player");
        Assert.True(Markers(turned) > 300, "the marker is in view");
        // The locators shown then keep apart: no badge lies on another.
        var badges = new[] { run.Located("locator PlayerLocatorIcon").Last(), run.Located("locator TargetLocatorIcon left").Last(), run.Located("locator TargetLocatorIcon right").Last() }
            .Distinct().ToList();
        for (var a = 0; a < badges.Count; a++)
        for (var b = a + 1; b < badges.Count; b++)
            Assert.True(Math.Abs(badges[a].X - badges[b].X) >= LocatorBadge || Math.Abs(badges[a].Y - badges[b].Y) >= LocatorBadge,
                $"the locators at {badges[a]} and {badges[b]} lie on each other");
    }
}
