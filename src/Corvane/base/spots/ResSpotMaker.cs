/*
 * Builds one resource spot per call as a small tree of game objects: a root at the placement's
 * cell, with the facade, the ground patch and the eruption on it, and two children for the name
 * label and the vent. The data row gives size and name, with fallbacks when there is no row.
 * Create hands the finished parts to the facade through Bind as its last step.
 */
using Corvane.Database;
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>Makes the resource spots a map places: a marked patch of ground with its vent.</summary>
public sealed class ResSpotMaker
{
    private readonly IEventBuildingMap _map;
    private readonly DataCollection _data;

    public ResSpotMaker(IEventBuildingMap map, DataCollection data)
    {
        _map = map;
        _data = data;
    }

    /// <summary>The spot under <paramref name="root"/>; its camera comes from the scene.</summary>
    public ResSpotFacade Create(Transform root, MapBuildingPlacement placement)
    {
        var go = new GameObject("ResSpot " + placement.Id + " " + placement.Cell, root.GameObject);
        go.Transform.Position = _map.CellToWorld(placement.Cell);
        var spot = go.AddComponent<ResSpotFacade>();
        spot.id = placement.Id;
        spot.cell = placement.Cell;
        var row = _data.GetResSpotData(placement.Id);
        // Each side is at least 1, and a missing row gives 1 by 1, so the patch, the vent and the
        // area never shrink to nothing.
        var size = new Vector2(Math.Max(1, row?.Width ?? 1), Math.Max(1, row?.Height ?? 1));
        var patch = go.AddComponent<SpriteRenderer>();
        patch.Pivot = Vector2.Zero;
        patch.Size = new Vector2(size.X, 0.25f);
        patch.Color = new Color32(200, 170, 90, 200);
        patch.SortingOrder = -1;
        var label = new GameObject("Label", go).AddComponent<WorldTextRenderer>();
        // Children are placed from the root's corner: a width of 3 puts label and vent at x 1.5.
        label.Transform.LocalPosition = new Vector3(size.X / 2f, 0.45f, 0);
        FollowsLanguage.Attach(label.GameObject, () => label.Text = TranslationUtils.Translate(row?.Name ?? placement.Id));
        label.FontSize = 0.3f;
        label.SortingOrder = -1;
        var ventGo = new GameObject("Vent", go);
        ventGo.Transform.LocalPosition = new Vector3(size.X / 2f, 0.25f, 0);
        var vent = ventGo.AddComponent<SpriteRenderer>();
        vent.Pivot = new Vector2(0.5f, 0f);
        vent.Size = new Vector2(0.5f, size.Y * 0.9f);
        vent.Color = new Color32(255, 200, 120);
        vent.SortingOrder = 3;
        var eruption = go.AddComponent<ResSpotEruption>();
        eruption.Bind(vent);
        var origin = go.Transform.Position;
        // The area uses the position read at creation, so it does not follow a root moved later.
        spot.Bind(row, () => new RectF(origin.X, origin.Y, size.X, size.Y), eruption.Play);
        return spot;
    }
}
