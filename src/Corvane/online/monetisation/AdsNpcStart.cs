using System.Numerics;
using Corvane.Buildings;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.UI;
using Corvane.UI.Scenes;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// Puts the coin visitor on the HUD's layer, standing on the floor beside the headquarters, so the
/// screens cover it and it keeps to its place as the camera moves.
/// </summary>
[StartsAfter(typeof(Corvane.Utils.IOffersStart))]
public sealed class AdsNpcStart(
    MainSceneUi ui,
    BuildingManagerFacade buildings,
    GridManagerFacade grid,
    Camera2D camera) : Corvane.Utils.IScreensStart
{
    /// <summary>How far right of the headquarters the visitor stands, in cells.</summary>
    public const float CellsBesideHeadquarters = 1.5f;

    public Task StartAsync(CancellationToken cancellation)
    {
        var hudLayer = ui.Canvas.GameObject.FindChild("HudLayer") ?? ui.Canvas.GameObject;
        var visitor = MonetisationTemplates.CoinVisitorInBase(hudLayer);
        visitor.StandAt = StandAt;
        visitor.Cover = ui.HudCover;
        ui.HudCover.Follows(visitor.GameObject);
        return Task.CompletedTask;
    }

    // Asked every frame: the headquarters' locatable is made once for each headquarters.
    private BuildingLocatable? _headquarters;
    private object? _headquartersOf;

    private Vector2? StandAt()
    {
        if (buildings.Headquarter is not { } headquarters) return null;
        if (!ReferenceEquals(_headquartersOf, headquarters)) (_headquarters, _headquartersOf) = (new BuildingLocatable(headquarters), headquarters);
        var bounds = _headquarters!.Bounds;
        var world = new Vector2(bounds.XMax + CellsBesideHeadquarters * grid.CellSize.X, bounds.Y);
        var canvas = ui.Canvas;
        var screen = camera.WorldToScreen(world, canvas.ScreenWidth, canvas.ScreenHeight);
        if (screen.X < -100 || screen.Y < -100 || screen.X > canvas.ScreenWidth + 100 || screen.Y > canvas.ScreenHeight + 100) return null;
        return canvas.ScreenToCanvas(screen);
    }
}
