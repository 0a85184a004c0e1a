using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.BuildMode;

/// <summary>Build mode in the base scene as the game composes it: the menu, the controller and the building manager together.</summary>
public class BuildModeSceneTests : IDisposable
{
    private readonly Tests.Boot.HeadlessGame _game = new();
    private GameBoot Boot => _game.Boot;

    public void Dispose() => _game.Dispose();

    private void Frames(int n) => _game.Frames(n);

    private const string FlowerBed = "BGP032";

    private bool LoadBase() => _game.LoadBase();

    [Fact]
    public void In_the_base_two_flower_beds_are_placed_one_is_dragged_off_a_refused_spot_and_the_confirm_pays_for_both()
    {
        Assert.True(LoadBase());
        Frames(3);
        var c = Boot.Host.Scenes.ActiveScene!.Container;
        var bus = c.Resolve<MessageBroker>();
        var build = c.Resolve<BuildManagerFacade>();
        var buildings = c.Resolve<BuildingManagerFacade>();
        var store = c.Resolve<InventoryManagerFacade>();
        var camera = c.Resolve<Camera2D>();
        var panels = c.Resolve<MainSceneUi>().Panels;
        // A new game's coins pay for them: flower beds take coins only.
        var coins = store.GetItemQuantity("ITEM0001");
        Assert.True(coins >= 60);
        Vector2 Screen(float x, float y) => camera.WorldToScreen(new Vector2(x, y));

        bus.Publish(new ShowBuildMenuPanel(0, null));
        Assert.IsType<BuildMenuPanel>(panels.CurrentFullScreenPanel.Value);
        // West of the player's start: free dug floor between the headquarters and the player.
        bus.Publish(new BeginBuildBuilding(FlowerBed, Screen(30f, 0.5f)));
        var first = build.Building!;
        bus.Publish(new AddBuildBuilding(Screen(35f, 0.5f)));
        var second = build.Building!;
        Assert.Equal((new Vector2Int(29, 0), new Vector2Int(34, 0)), (first.Cell, second.Cell));
        Assert.True(first.IsValid && second.IsValid);

        // Over the first one the second is refused; dragged back to free floor it may stand.
        bus.Publish(new DragBuilding(Screen(30.5f, 0.5f)));
        Assert.False(second.IsValid);
        bus.Publish(new DragBuilding(Screen(35f, 0.5f)));
        Frames(2);
        Assert.True(second.IsValid);

        bus.Publish(new RequestEndEditingBuilding(true));

        Assert.Equal(2, buildings.Count(FlowerBed));
        Assert.Equal(coins - 2 * 30, store.GetItemQuantity("ITEM0001"));
        Assert.Null(panels.CurrentFullScreenPanel.Value);
        Assert.False(build.IsActivated);
    }

    [Fact]
    public void The_build_menu_shows_the_building_grid_over_the_rows_a_building_may_reach_and_closing_it_hides_the_grid()
    {
        Assert.True(LoadBase());
        Frames(3);
        var c = Boot.Host.Scenes.ActiveScene!.Container;
        var bus = c.Resolve<MessageBroker>();
        var grid = c.Resolve<Managers.GridManager.GridManagerFacade>();
        var panels = c.Resolve<MainSceneUi>().Panels;
        var blueprint = grid.BlueprintMap!;
        Assert.False(blueprint.GameObject.ActiveInHierarchy);

        bus.Publish(new ShowBuildMenuPanel(0, null));
        Assert.True(blueprint.GameObject.ActiveInHierarchy);
        // Shown up to the top row and no higher, nor beside the map; it shows over open floor, not
        // over a brick, and over a cell as soon as it is dug out.
        var bounds = grid.Bounds;
        var top = BuildPlacementRules.TopRow;
        Assert.NotNull(blueprint.GetTile(new Vector2Int(bounds.X, bounds.Y)));
        Assert.NotNull(blueprint.GetTile(new Vector2Int(bounds.XMax - 1, top)));
        Assert.Equal(0, Shown(new Vector2Int(30, top + 1)));
        Assert.Equal(0, Shown(new Vector2Int(bounds.XMax, top)));
        var floor = new Vector2Int(30, 0);
        var brick = new Vector2Int(30, -1);
        Assert.True(grid.IsMoveable(floor) && grid.BrickMap.HasTile(brick));
        Assert.NotEqual(0, Look(floor).Color.A);
        Assert.Equal(0, Look(brick).Color.A);
        var tile = grid.BrickMap.GetTile(brick);
        grid.SetMapTile(brick, null);
        Assert.NotEqual(0, Look(brick).Color.A);
        grid.SetMapTile(brick, tile);
        Engine.TileLook Look(Vector2Int cell) => blueprint.GetTile(cell)!.GetLook(cell, blueprint);
        int Shown(Vector2Int cell) => blueprint.GetTile(cell) is { } laid ? laid.GetLook(cell, blueprint).Color.A : 0;

        panels.CurrentFullScreenPanel.Value!.Close();
        Frames(2);
        Assert.False(blueprint.GameObject.ActiveInHierarchy);

        // A menu let go while still open takes the grid away with it.
        bus.Publish(new ShowBuildMenuPanel(0, null));
        Assert.True(blueprint.GameObject.ActiveInHierarchy);
        panels.CurrentFullScreenPanel.Value!.GameObject.Destroy();
        Assert.False(blueprint.GameObject.ActiveInHierarchy);
    }
}
