/*
 * Checks the switch between the whole map and the tutorial area as the confining rectangle of the
 * virtual cameras. GridManagerFacade only calls the CameraBoundaryChanger delegate;
 * CameraBoundarySwitch behind it holds both rectangles and sets each camera's Confiner.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;

namespace Corvane.Tests.Cameras;

public class GuideCameraBoundaryTests : IDisposable
{
    /// <summary>
    /// Left edge -130 and width 210, so the map reaches column 80.
    /// </summary>
    private static readonly RectF Map = new(-130, -60, 210, 80);
    private readonly GameWorld _world = new("Camera boundary test");

    // Live virtual cameras are known process-wide: they must not outlive the test.
    public void Dispose() => _world.DestroyAll();

    private (GridManagerFacade Grid, VirtualCamera[] Cameras) Scene(bool mission)
    {
        var world = _world;
        var cameras = new[] { "Focus", "FreeLook", "Build" }
            .Select(n => new GameObject(n, world: world).AddComponent<VirtualCamera>()).ToArray();
        foreach (var camera in cameras) camera.Confiner = Map;
        var grid = new GridManagerFacade(new MessageBroker());
        // A mission passes null as its guide area, and this is the only difference between the two
        // scenes.
        var guide = mission ? null : CameraBoundarySwitch.GuideArea(Map, CameraBoundarySwitch.GuideAreaEndCellX);
        grid.CameraBoundaryChanger = new CameraBoundarySwitch(Map, guide, cameras).Confine;
        return (grid, cameras);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guide_boundary_confines_every_camera_to_the_tutorial_area_left_of_column_minus_102_and_off_again_to_the_whole_map(bool guide)
    {
        var (grid, cameras) = Scene(mission: false);
        // Switching to the opposite first makes the second call do real work; otherwise the false
        // case would pass on the starting confiner alone.
        grid.ChangeToGuideCamera(!guide);
        grid.ChangeToGuideCamera(guide);

        // From -130 to column -102 leaves a width of 28; the vertical extent stays the map's.
        var expected = guide ? new RectF(-130, -60, 28, 80) : Map;
        Assert.All(cameras, c => Assert.Equal(expected, c.Confiner));
    }

    [Fact]
    public void A_mission_has_no_tutorial_area_and_keeps_the_whole_map_with_a_warning()
    {
        using var log = new LogCapture();
        var (grid, cameras) = Scene(mission: true);
        grid.ChangeToGuideCamera(true);

        Assert.All(cameras, c => Assert.Equal(Map, c.Confiner));
        Assert.Equal(1, log.Count(LogLevel.Warning, "No guide camera boundary"));
        Assert.Equal(1, log.Count(LogLevel.Info, "ChangeToGuideCamera:True"));
    }

    /// <summary>
    /// This map begins at column 0, right of -102, so no area is left and the result is null
    /// instead of a negative width.
    /// </summary>
    [Fact]
    public void A_map_that_does_not_reach_the_tutorial_area_has_no_guide_boundary() =>
        Assert.Null(CameraBoundarySwitch.GuideArea(new RectF(0, -60, 80, 80), CameraBoundarySwitch.GuideAreaEndCellX));
}
