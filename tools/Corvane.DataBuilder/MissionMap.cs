using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.DataBuilder;

/// <summary>One mission map as the build checks read it: its grid of bricks and its buildings.</summary>
internal sealed record MissionMap(string Name, DungeonMapSource Source, IReadOnlyList<MapBuildingPlacement> Buildings)
{
    public bool Contains(Vector2Int cell)
    {
        var column = cell.X - Source.Origin.X;
        var row = Source.Origin.Y - cell.Y;
        return row >= 0 && row < Source.Rows.Count && column >= 0 && column < Source.Rows[row].Length;
    }

    /// <summary>The brick id at the cell, null when it is open or outside the map.</summary>
    public string? BrickAt(Vector2Int cell)
    {
        if (!Contains(cell)) return null;
        var symbol = Source.Rows[Source.Origin.Y - cell.Y][cell.X - Source.Origin.X];
        return Source.Legend.TryGetValue(symbol, out var entry) ? entry.BrickId : null;
    }

    /// <summary>Whether the cell is the map's undiggable border (or outside the map).</summary>
    public bool IsEdge(Vector2Int cell)
    {
        if (!Contains(cell)) return true;
        var symbol = Source.Rows[Source.Origin.Y - cell.Y][cell.X - Source.Origin.X];
        return Source.Legend.TryGetValue(symbol, out var entry) && entry.IsEdge;
    }

    /// <summary>Every cell of the map, top row first.</summary>
    public IEnumerable<Vector2Int> Cells()
    {
        for (var row = 0; row < Source.Rows.Count; row++)
        for (var column = 0; column < Source.Rows[row].Length; column++)
            yield return new Vector2Int(Source.Origin.X + column, Source.Origin.Y - row);
    }

    /// <summary>The brick id of every diggable cell (the edge is not dug).</summary>
    public IEnumerable<string> Bricks() =>
        Source.Rows.SelectMany(row => row).Select(symbol => Source.Legend.TryGetValue(symbol, out var entry) && !entry.IsEdge ? entry.BrickId : null).OfType<string>();
}
