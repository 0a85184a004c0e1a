using Corvane.Database.Tables;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The live state of a brick the game has touched; bricks and dig rules change it in place, and the
/// map holding it hears of each change.
/// </summary>
public sealed class ModifiedCell : IReadonlyCell
{
    private ModifiedCellMap? _map;
    private Vector2Int _cell;
    private readonly Func<string, BrickData?> _rows;

    /// <param name="rows">The brick rows by id, as the grid reads them.</param>
    public ModifiedCell(CustomTileBase tile, int health, int temperature, int dustiness, int hardness, int heatValue, Func<string, BrickData?> rows)
    {
        _rows = rows;
        Tile = tile;
        Health = health;
        Temperature = temperature;
        Dustiness = dustiness;
        Hardness = hardness;
        HeatValue = heatValue;
    }

    /// <param name="rows">The brick rows by id, as the grid reads them.</param>
    public ModifiedCell(CustomTileBase tile, BrickData data, Func<string, BrickData?> rows)
    {
        _rows = rows;
        Tile = tile;
        SetFrom(data);
    }

    /// <summary>Never null: a record always stands for a brick.</summary>
    public CustomTileBase Tile
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;
            field = value;
            _map?.OnRecordChanged(_cell);
        }
    }

    public int Health { get; set => Change(ref field, value); }
    public int Temperature { get; set => Change(ref field, value); }
    /// <summary>Heat gathered since the last temperature step (negative when cooled).</summary>
    public int HeatValue { get; set => Change(ref field, value); }
    public int Dustiness { get; set => Change(ref field, value); }
    public int Hardness { get; set => Change(ref field, value); }

    public string Id => Tile.id;

    /// <summary>Looked up on every read, so after a transformation it is the new kind's row.</summary>
    public BrickData? StaticData => _rows(Tile.id);

    /// <summary>Turns the record into another brick kind, with that kind's full values.</summary>
    public void TransformTo(CustomTileBase tile, BrickData data)
    {
        Tile = tile;
        SetFrom(data);
    }

    internal void Attach(ModifiedCellMap map, Vector2Int cell)
    {
        _map = map;
        _cell = cell;
    }

    internal void Detach() => _map = null;

    private void Change(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        _map?.OnRecordChanged(_cell);
    }

    private void SetFrom(BrickData data)
    {
        Health = data.Health;
        Temperature = data.Temperature.Value;
        Dustiness = data.Dust.Value;
        Hardness = data.Hardness;
        HeatValue = 0;
    }
}
