/*
 * Connects the base's screens and building widgets to the main scene's UI once, at scene start. It
 * binds the panel factories, registers the museum's back handler, and then builds the widget layer
 * under the HUD. It starts after the markers because the layer is bound to their product locators.
 * All the work is synchronous, so the returned task is already complete.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Scenes;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Opens the building screens and the museum, and puts the widgets over the buildings and the
/// headquarters icon on the HUD's layer, so the screens cover them.
/// </summary>
[StartsAfter(typeof(Corvane.Markers.MarkersStart), typeof(IItemScreensStart))]
public sealed class BaseScreensStart(
    MainSceneUi ui,
    MuseumSparStep museumSpar,
    IInventoryTables inventoryTables,
    Camera2D camera,
    GridManagerFacade grid,
    IPlatformBackend platform,
    Markers.MarkersStart markers,
    CompositeDisposable sceneDisposables) : IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        // Asks the platform on each call, so a resized window is taken into account.
        Vector2 ScreenSize() => new(platform.ScreenWidth, platform.ScreenHeight);
        BaseScreens.Bind(ui.Panels.Factories);
        BaseScreens.BindMuseum(ui.Panels, inventoryTables);
        sceneDisposables.Add(ui.Panels.AddBackHandler(() => BaseScreens.CloseMuseum(ui.Panels)));

        var canvas = ui.Canvas;
        Vector2? WorldToCanvas(Vector2 world)
        {
            var size = ScreenSize();
            var screen = camera.WorldToScreen(world, size.X, size.Y);
            // Points up to 100 beyond an edge still convert; on a 1920 wide screen x 2010 passes
            // and 2021 gives null.
            if (screen.X < -100 || screen.Y < -100 || screen.X > size.X + 100 || screen.Y > size.Y + 100) return null;
            return canvas.ScreenToCanvas(screen);
        }
        // Without a HudLayer child the widgets go directly on the canvas.
        var hudLayer = canvas.GameObject.FindChild("HudLayer") ?? canvas.GameObject;
        var layerGo = new GameObject("BuildingWidgets", hudLayer);
        layerGo.AddComponent<RectTransform>().Stretch();
        ui.MenuBar.CollectMuseumSpar = museumSpar.Collect;
        var layer = layerGo.AddComponent<BuildingWidgetsLayer>();
        layer.Cover = ui.HudCover;
        ui.HudCover.Follows(layerGo);
        BuildingWidgetTemplates.HeadquartersIcon(hudLayer);
        layer.Bind(markers.ProductLocators, WorldToCanvas, grid.CellSize.Y);
        return Task.CompletedTask;
    }
}
