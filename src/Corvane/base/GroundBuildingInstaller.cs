using System.Numerics;
using Autofac;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Database;

namespace Corvane.Buildings;

/// <summary>
/// Puts the base's fixed buildings into the scene from their settings (group, stable uuid, cell,
/// tap forwarding), each with its parts in a sub-container of its own. A setting without a group
/// or a uuid, or with a uuid already used, is left out with a log line: the save file matches
/// records to buildings by uuid.
/// </summary>
public sealed class GroundBuildingInstaller
{
    private readonly ILifetimeScope _scope;
    private readonly GameWorld _world;
    private readonly BuildingManagerIndexedData _rows;
    private readonly GridManagerFacade _grid;
    private readonly ResourceLoader _resources;

    /// <param name="scope">The scene's container, under which each building's sub-container is made.</param>
    public GroundBuildingInstaller(ILifetimeScope scope, GameWorld world, BuildingManagerIndexedData rows, GridManagerFacade grid,
        ResourceLoader resources)
    {
        _resources = resources;
        _scope = scope;
        _world = world;
        _rows = rows;
        _grid = grid;
    }

    /// <summary>One fixed building as the settings file describes it.</summary>
    public class Settings
    {
        public string groupId = string.Empty;
        public string uuid = string.Empty;
        public bool forwardTappedMessage;

        /// <summary>Its lowest-left cell in the base.</summary>
        public Vector2Int cell;
    }

    public List<GroundBuildingFacade> Make(IEnumerable<Settings> settings) => MakeEach(settings).ToList();

    /// <summary>The same, each building made as the sequence reaches it, so a scene's start can spread them over frames.</summary>
    public IEnumerable<GroundBuildingFacade> MakeEach(IEnumerable<Settings> settings)
    {
        var uuids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in settings)
        {
            if (string.IsNullOrEmpty(s.groupId) || string.IsNullOrEmpty(s.uuid) || !uuids.Add(s.uuid))
            {
                Log.Error($"Ground building setting '{s.groupId}' / '{s.uuid}' needs a group and a uuid of its own; left out");
                continue;
            }
            if (!_rows.HasGroup(s.groupId))
            {
                Log.Error($"Ground building {s.uuid} names group {s.groupId}, which has no building rows; left out");
                continue;
            }
            yield return MakeOne(s);
        }
    }

    private GroundBuildingFacade MakeOne(Settings s)
    {
        var go = new GameObject("Ground " + s.groupId, world: _world) { Layer = GameLayers.Building };
        var npcRoot = Npcs.BuildingVisitorsInstaller.NpcRootOf(go);
        var parts = BuildingPartsInstaller.Make(_scope, () => BuildingStateMachines.Ground(), s.groupId, new Npcs.BuildingVisitorsInstaller(npcRoot));
        parts.Values.Cell.Value = s.cell;
        // The building's own parts and the scene's neighbours come from its sub-container.
        go.UseContainer(parts.Container!.Scope);
        var building = go.AddComponent(new GroundBuildingFacade());
        building.Place(s);
        var row = _rows.GetBuildingData(s.groupId, 0);
        var size = new Vector2Int(Math.Max(1, row?.Width ?? 1), Math.Max(1, row?.Height ?? 1));
        var corner = _grid.CellToWorld(s.cell);
        go.Transform.Position = new Vector3(corner.X + _grid.CellSize.X * size.X / 2f, corner.Y + _grid.CellSize.Y * size.Y / 2f, 0);
        building.Footprint = (s.cell, size);
        BuildingLook.Dress(building, parts, size, _grid.CellSize, _rows.NumLevels(s.groupId), _resources);
        building.SetNpcRoot(npcRoot);
        return building;
    }
}
