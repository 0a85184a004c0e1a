using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Database;

namespace Corvane.Buildings;

/// <summary>
/// Makes the event buildings a map places: the object with its body, its sound wave
/// ("Level 1/VFXs/Sound Wave"), its finish effect, its "NPC_ROOT", its status group and the
/// behaviour of its kind, then the frame over them. A building with parts stands in their
/// sub-container; its behaviour and frame take the scene's parts they act on from there.
/// </summary>
public sealed class EventBuildingMaker
{
    public const float LabelFontSize = 0.28f;
    private const int OverNeighboursOrder = BuildingSorting.NormalOrder + 4;

    private readonly IBuildingRows _rows;
    private readonly IEventBuildingMap _map;
    private readonly EventBuildingParts _newParts;
    private readonly ResourceLoader _resources;

    public EventBuildingMaker(IBuildingRows rows, IEventBuildingMap map, EventBuildingParts newParts, ResourceLoader resources)
    {
        _resources = resources;
        _rows = rows;
        _map = map;
        _newParts = newParts;
    }

    /// <summary>The building under <paramref name="root"/>, or none when its group has no row (logged).</summary>
    public EventBuildingFacade? Create(Transform root, MapBuildingPlacement placement)
    {
        var row = _rows.GetBuildingData(placement.Id, 0);
        if (row == null)
        {
            Log.Error("Event building " + placement.Id + " at " + placement.Cell + " has no building row; it is left out");
            return null;
        }
        var size = new Vector2(Math.Max(1, row.Width), Math.Max(1, row.Height));
        var go = new GameObject("EventBuilding " + placement.Id + " " + placement.Cell, root.GameObject);
        var parts = _newParts(placement.Id);
        if (parts?.Container is { } own) go.UseContainer(own.Scope);
        go.Transform.Position = _map.CellToWorld(placement.Cell);

        var level = new GameObject("Level 1", go);
        var body = level.AddComponent<SpriteRenderer>();
        body.Pivot = Vector2.Zero;
        body.Size = size;
        // Behind the bricks: a buried building shows only where it is dug free.
        body.SortingOrder = -2;
        var label = new GameObject("Label", level).AddComponent<WorldTextRenderer>();
        FollowsLanguage.Attach(label.GameObject, () =>
        {
            var (text, fontSize, over) = WorldLabelFit.Fit(TranslationUtils.Translate(row.Name ?? placement.Id), size.X, size.Y, LabelFontSize);
            (label.Text, label.FontSize) = (text, fontSize);
            label.Transform.LocalPosition = WorldLabelFit.Place(size.X, size.Y, fontSize, over);
            // A name over its building passes over the buildings beside it; under the bricks either way, so a buried building's stays hidden.
            label.SortingOrder = over ? OverNeighboursOrder : -1;
        });
        var vfxs = new GameObject("VFXs", level);
        var wave = new GameObject("Sound Wave", vfxs);
        AddGlow(wave, size, new Color32(120, 220, 255, 110), 30);
        wave.SetActive(false);
        var effect = new GameObject(string.Format(EventSearchRoutine.EffectNamePattern, (int)size.X), vfxs);
        AddGlow(effect, size, new Color32(255, 236, 140, 150), 45);
        effect.SetActive(false);
        var npcRoot = new GameObject("NPC_ROOT", go);
        npcRoot.Transform.LocalPosition = new Vector3(size.X / 2f, 0, 0);
        var status = EventStatusView.Create(go, new Vector3(size.X / 2f, size.Y + 0.5f, 0));

        AddCustom(go, placement, status, vfxs, size);
        var building = go.AddComponent<EventBuildingFacade>();
        var origin = go.Transform.Position;
        building.Place(placement.Id, placement.Uuid, placement.Cell, parts, () => new RectF(origin.X, origin.Y, size.X, size.Y));
        go.AddComponent<EventBuildingView>().Bind(building, body, BuildingSprites.Of(_resources, _rows.GetBuildingGroupData(placement.Id), row.Level), ColorOf(placement.Kind));
        if (parts != null) AddGuideBubbleAndLabels(go, building, parts, size);
        return building;
    }

    // The guide's bubble and the repair countdown over the building, as on the player's buildings;
    // the building stands on its bottom-left corner, so they hang from its centre.
    private static void AddGuideBubbleAndLabels(GameObject go, EventBuildingFacade building, BuildingParts parts, Vector2 size)
    {
        var centre = new GameObject("Centre", go);
        centre.Transform.LocalPosition = new Vector3(size.X / 2f, size.Y / 2f, 0);
        BuildingLook.AddGuideBubbleAndLabels(centre, building, parts, size).HideLevel();
    }

    private static void AddCustom(GameObject go, MapBuildingPlacement placement, EventStatusView status, GameObject vfxs, Vector2 size)
    {
        switch (placement.Kind)
        {
            case MapBuildingPlacement.Ruins:
                go.AddComponent<RuinsEventBuilding>().Bind(NewSearch(go, status, vfxs));
                break;
            case MapBuildingPlacement.StorageBox:
                go.AddComponent<StorageBoxEventBuilding>().Bind(status, vfxs, null);
                break;
            case MapBuildingPlacement.Portal:
                MapBuildingPlacements.TryCell(placement.Extra, out var target);
                go.AddComponent<PortalEventBuilding>().Bind(target);
                break;
            case MapBuildingPlacement.Campaign:
                go.AddComponent<CampaignEventBuilding>().Bind(placement.Extra);
                break;
            case MapBuildingPlacement.Exit:
                var bubble = new GameObject("EventBubble", go);
                bubble.Transform.LocalPosition = new Vector3(size.X / 2f, size.Y + 0.6f, 0);
                AddGlow(bubble, new Vector2(0.7f, 0.5f), new Color32(250, 250, 250, 230), 46, centred: true);
                var mark = new GameObject("Mark", bubble).AddComponent<WorldTextRenderer>();
                mark.Text = "!";
                mark.FontSize = 0.4f;
                mark.Color = new Color32(40, 40, 40);
                mark.SortingOrder = 47;
                bubble.SetActive(false);
                go.AddComponent<CampaignExitBuilding>().Bind(NewSearch(go, status, vfxs), bubble);
                break;
        }
    }

    private static EventSearchRoutine NewSearch(GameObject go, EventStatusView status, GameObject vfxs)
    {
        var search = go.AddComponent<EventSearchRoutine>();
        search.Bind(status, vfxs);
        return search;
    }

    private static void AddGlow(GameObject go, Vector2 size, Color32 color, int order, bool centred = false)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Pivot = centred ? new Vector2(0.5f, 0.5f) : Vector2.Zero;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = order;
    }

    private static Color32 ColorOf(string kind) => kind switch
    {
        MapBuildingPlacement.Ruins => new Color32(176, 150, 118),
        MapBuildingPlacement.StorageBox => new Color32(214, 160, 70),
        MapBuildingPlacement.Portal => new Color32(150, 110, 230),
        MapBuildingPlacement.Campaign => new Color32(90, 170, 210),
        _ => new Color32(120, 200, 130),
    };
}
