using Corvane.Buildings;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.LootItems;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests.Campaign;

/// <summary>
/// A simple player of a running mission, seeing what a player sees: it heads for the nearest goal
/// of the rule's first objective it has made out through the fog (a target brick, a brick that
/// drops the item to collect, buried ruins, the buried exit, or a marker's cell), and with none in
/// sight for the nearest face of rock below the entry it has not seen behind. A brick it has not made out counts as
/// the softest. It taps the first brick in the way with the equipped tool, lets the game walk and
/// dig there at the player's pace, taps up the loot each dig drops, and taps a building once it is
/// dug free. It stops when the objectives are met or a tap digs nothing (the energy ran out).
/// </summary>
internal sealed class MissionBot
{
    private static readonly Vector2Int[] Neighbours = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private readonly DungeonDig _dig;
    private readonly PlayerFacade _player;
    private readonly Func<bool> _won;
    private readonly Func<int> _progress;
    private readonly Action<int> _frames;
    private readonly ObjectiveData _goal;
    private readonly IReadOnlyList<EventBuildingFacade> _buildings;
    private readonly HashSet<EventBuildingFacade> _tapped = new();
    private readonly PlayerSight _sight;
    private readonly Vector2Int _entry;

    /// <param name="progress">The first objective's count, which a building's search raises.</param>
    public MissionBot(DungeonDig dig, PlayerFacade player, Tilemap fog, ObjectiveData goal, IReadOnlyList<EventBuildingFacade> buildings, Func<bool> won, Func<int> progress, Action<int> frames)
    {
        _sight = new PlayerSight(fog, dig.Grid);
        _player = player;
        _entry = player.Cell.Value;
        _progress = progress;
        _dig = dig;
        _goal = goal;
        _buildings = buildings;
        _won = won;
        _frames = frames;
    }

    public int Digs { get; private set; }

    /// <summary>Plays until the run's objectives are met (true) or the bot can go no further (false).</summary>
    public bool Play(int maxSteps = 400)
    {
        for (var step = 0; step < maxSteps && !_won(); step++)
        {
            if (FreedBuilding() is { } building)
            {
                // Ruins are searched at the first tap; an exit is restored at the first and used at the next.
                _tapped.Add(building);
                var before = _progress();
                for (var tap = 0; tap < 3 && !_won() && _progress() == before; tap++)
                {
                    building.OnTap();
                    FramesUntil(() => _won() || _progress() > before, 60 * 8);
                }
                if (!_won() && _progress() == before) return false;
                continue;
            }
            var next = NextBrick();
            if (next == null) return FramesUntil(_won, 60 * 20);
            Player.OnTapCell(next.Value);
            if (!FramesUntil(() => _dig.Grid.IsMoveable(next.Value) && Player.CurrentState == PlayerState.Idle && !Player.IsEngaging, 60 * 30)) return _won();
            Digs++;
        }
        return _won();
    }

    private PlayerFacade Player => _player;

    private bool FramesUntil(Func<bool> condition, int max)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return true;
            _frames(1);
            PickUpLoot();
        }
        return condition();
    }

    /// <summary>Taps up every loot item that has come to rest, as a player does while the drill works.</summary>
    private void PickUpLoot()
    {
        foreach (var item in _dig.Loot.Items.Where(i => i.CurrentState == LootItemFacade.ItemState.Stopped).ToList())
            _dig.Loot.TryPickAt(new System.Numerics.Vector2(item.Transform.Position.X, item.Transform.Position.Y));
    }

    private EventBuildingFacade? FreedBuilding()
    {
        return GoalBuildings().FirstOrDefault(b => !_tapped.Contains(b) && b.AllCells.All(_dig.Grid.IsMoveable));
    }

    private IEnumerable<EventBuildingFacade> GoalBuildings() => (ObjectiveType)_goal.Type switch
    {
        ObjectiveType.SaveNpc => _buildings.Where(b => b.Custom is RuinsEventBuilding),
        ObjectiveType.ClickBuilding => _buildings.Where(b => b.Custom is CampaignExitBuilding),
        _ => [],
    };

    private bool IsGoal(Vector2Int cell)
    {
        if (!_sight.Knows(cell)) return false;
        var id = _dig.Grid.ReadonlyCell(cell)?.Id;
        switch ((ObjectiveType)_goal.Type)
        {
            case ObjectiveType.TileKindDigged:
                return DataCollection.Instance.GetBrickData(id)?.Thumb == _goal.Param1;
            case ObjectiveType.CollectTutorial:
                return Drops(id, _goal.Param1);
            default:
                return GoalBuildings().Any(b => !_tapped.Contains(b) && b.AllCells.Contains(cell));
        }
    }

    private static bool Drops(string? brickId, string? itemId)
    {
        var data = DataCollection.Instance;
        var group = data.GetBrickData(brickId)?.DropGroupId is { Length: > 0 } g ? data.GetDropGroupData(g) : null;
        return group != null && group.DropItems.Any(e => data.GetDropItemData(e.DropItemId)?.ItemDetails.Any(d => d.Id == itemId) == true);
    }

    /// <summary>The first brick on the cheapest way from the open cells the player stands in to the nearest goal.</summary>
    private Vector2Int? NextBrick()
    {
        var weapon = Player.EquippedWeapon;
        if (weapon == null) return null;
        var open = Reachable(Player.Cell.Value);
        _sight.LookAround(Player.Cell.Value, open);
        return Search(open, weapon, IsGoal) ?? Search(open, weapon, IsFrontier);
    }

    // A brick it knows below the entry (the radio sends it down there), beside one it has not made out.
    private bool IsFrontier(Vector2Int cell) =>
        cell.Y < _entry.Y && _sight.Knows(cell) && !_dig.Grid.IsMoveable(cell) && Neighbours.Any(d => _dig.Grid.Contains(cell + d) && !_dig.Grid.IsEdge(cell + d) && !_sight.Knows(cell + d));

    private Vector2Int? Search(HashSet<Vector2Int> open, WeaponFacade weapon, Func<Vector2Int, bool> goal)
    {
        var best = new Dictionary<Vector2Int, int>();
        var parent = new Dictionary<Vector2Int, Vector2Int>();
        var queue = new PriorityQueue<Vector2Int, int>();
        foreach (var cell in open)
            foreach (var d in Neighbours)
                Relax(cell + d, 0, null);
        while (queue.TryDequeue(out var cell, out var cost))
        {
            if (cost > best[cell]) continue;
            if (goal(cell))
            {
                var first = cell;
                while (parent.TryGetValue(first, out var before)) first = before;
                return first;
            }
            foreach (var d in Neighbours) Relax(cell + d, cost, cell);
        }
        return null;

        void Relax(Vector2Int next, int before, Vector2Int? from)
        {
            if (open.Contains(next) || !_dig.Grid.Contains(next) || _dig.Grid.IsEdge(next)) return;
            var step = _dig.Grid.IsMoveable(next) ? 0 : DigCost(weapon, next);
            if (step == null) return;
            var cost = before + step.Value;
            if (best.TryGetValue(next, out var known) && known <= cost) return;
            best[next] = cost;
            if (from is { } f) parent[next] = f;
            queue.Enqueue(next, cost);
        }
    }

    private int? DigCost(WeaponFacade weapon, Vector2Int cell)
    {
        if (!_sight.Knows(cell)) return UnseenCost(weapon);
        var brick = _dig.Grid.ReadonlyCell(cell);
        if (brick == null || brick.Hardness > weapon.GetProperty(WeaponProperty.Strength) || !Weapons.WeaponEngaging.Allows(weapon.WeaponData, brick.Id)) return null;
        var power = Math.Max(1, weapon.GetProperty(WeaponProperty.Power));
        return (brick.Health + power - 1) / power * weapon.GetProperty(WeaponProperty.EnergyConsumption);
    }

    // What the softest brick takes: a hit or two of the tool.
    private static int UnseenCost(WeaponFacade weapon) => 2 * Math.Max(1, weapon.GetProperty(WeaponProperty.EnergyConsumption));

    private HashSet<Vector2Int> Reachable(Vector2Int from)
    {
        var open = new HashSet<Vector2Int>();
        var queue = new Queue<Vector2Int>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (!open.Add(cell)) continue;
            foreach (var d in Neighbours)
            {
                var next = cell + d;
                if (!open.Contains(next) && _dig.Grid.Contains(next) && _dig.Grid.IsMoveable(next)) queue.Enqueue(next);
            }
        }
        return open;
    }
}
