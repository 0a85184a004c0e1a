/*
 * Plays the game twice on one temporary data folder: the first run moves a building, the second
 * removes it. The folder is seeded with a Building.bin holding that one building, and the scripts
 * do the tapping. After each run the test loads Building.bin again, so the second run depends on
 * the save the first one left. Pixel counts on the first run's screenshots judge the footprint's
 * tint.
 */
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>Moving and removing a player-built building in the window, from a base that already has one.</summary>
public class BuildMoveSmokeTests
{
    private const string Uuid = "7a1c0e52-4b1f-4d0e-9a55-2f6d3c8b9e10";

    [Fact]
    public void A_long_press_moves_a_building_a_refused_spot_shows_red_the_confirmed_cell_is_saved_and_the_remove_mode_removes_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-build-move-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Assert.True(Saves(data).Save("Building.bin", new BuildingManagerEntity
            {
                GroundBuildings = [],
                EventBuildings = [],
                BuildableBuildings =
                [
                    new BuildingManagerEntity.BuildableBuildingEntity
                    {
                        // The move starts at cell (29, 0) and must end at (34, 0), so a building
                        // that never moved fails the check on its cell.
                        Uuid = Uuid, GroupId = "BGP002", CurrentState = BuildingState.Normal, Level = 0, Health = 100,
                        Cell = new Vector2Int(29, 0),
                    },
                ],
            }));
            var run = GameProcess.Run("BuildMove", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "build-move-remove.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 5);

            // Over the player the footprint is red, on free floor green; the strip's thumbnail carries a sign while refused.
            // The footprint lies over the building's own look, so its tint is judged by which channel leads.
            var refusedRed = Pixels(run.Shot("refused"), RedLeads);
            var placedRed = Pixels(run.Shot("placed"), RedLeads);
            // Needs both an absolute amount and a ratio, because the building's own look can add
            // red: 1600 against 300 passes (over 1200), 1600 against 500 fails (not over 2000).
            Assert.True(refusedRed > 1500 && refusedRed > 4 * placedRed, $"the refused spot is not marked red ({refusedRed} red pixels, {placedRed} once placed)");
            var placedGreen = Pixels(run.Shot("placed"), GreenLeads);
            Assert.True(placedGreen > 2000, $"the free spot is not marked green ({placedGreen} green pixels)");
            var saved = Saves(data).Load<BuildingManagerEntity>("Building.bin")!.BuildableBuildings!;
            Assert.Equal(new Vector2Int(34, 0), Assert.Single(saved, b => b.Uuid == Uuid).Cell);

            var removal = GameProcess.Run("BuildRemove", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "build-remove.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            removal.AssertHealthy(minScreenshots: 3);
            Assert.Contains("Modification confirmed! Mode Remove", removal.Output);
            // A null list counts as empty, so a save that holds no buildable buildings passes as
            // removed.
            Assert.DoesNotContain(Saves(data).Load<BuildingManagerEntity>("Building.bin")!.BuildableBuildings ?? [], b => b.Uuid == Uuid);
        }
        finally
        {
            // An IOException thrown here would replace the failure of an assertion above, so a
            // folder that cannot be deleted is left behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A channel has to lead both others, so grey and white never count: (200, 100, 100) leads by
    /// 100 and is red, (200, 120, 100) leads green by 80 and is not.
    /// </summary>
    private static bool RedLeads(Color32 p) => p.R - p.G > 90 && p.R - p.B > 90;
    private static bool GreenLeads(Color32 p) => p.G - p.R > 40 && p.G - p.B > 40;

    private static int Pixels(PngImage shot, Func<Color32, bool> match) =>
        shot.CountPixels(0, 0, shot.Width, shot.Height, match);

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
}
