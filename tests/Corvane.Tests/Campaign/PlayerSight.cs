using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.Campaign;

/// <summary>
/// What a player can make out in a mission: a cell the fog leaves clear, a brick on a tunnel's face
/// or in the light about the player (its fog is thinner than the deep fog's), and a cell a marker
/// stands on. A brick once made out stays known, as a player remembers it.
/// </summary>
internal sealed class PlayerSight(Tilemap fog, GridManagerFacade grid)
{
    private const int LookRadius = 6;
    private readonly HashSet<Vector2Int> _seen = new();

    public bool Knows(Vector2Int cell) => _seen.Contains(cell);

    /// <summary>Looks round the player's cell and along the open cells' faces.</summary>
    public void LookAround(Vector2Int player, IEnumerable<Vector2Int> open)
    {
        for (var dx = -LookRadius; dx <= LookRadius; dx++)
            for (var dy = -LookRadius; dy <= LookRadius; dy++)
                See(new Vector2Int(player.X + dx, player.Y + dy));
        foreach (var cell in open)
        {
            See(cell + Vector2Int.Up);
            See(cell + Vector2Int.Down);
            See(cell + Vector2Int.Left);
            See(cell + Vector2Int.Right);
        }
        foreach (var marked in grid.MarkedCells()) _seen.Add(marked);
    }

    private void See(Vector2Int cell)
    {
        if (_seen.Contains(cell) || !grid.Contains(cell)) return;
        var tile = fog.GetTile(cell);
        if (tile == null || tile.GetLook(cell, fog).Color.A < FogTile.Deep.A) _seen.Add(cell);
    }
}
