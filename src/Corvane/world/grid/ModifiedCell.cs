using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Managers.GridManager;

/// <summary>The live state of a brick the game has touched; bricks and dig rules change it in place.</summary>
public sealed class ModifiedCell : IReadonlyCell
{
    public ModifiedCell(CustomTileBase tile, int health, int temperature, int dustiness, int hardness, int heatValue)
    {
        Tile = tile;
        Health = health;
        Temperature = temperature;
        Dustiness = dustiness;
        Hardness = hardness;
        HeatValue = heatValue;
    }

    public ModifiedCell(CustomTileBase tile, BrickData data)
    {
        Tile = tile;
        SetFrom(data);
    }

    /// <summary>Never null: a record always stands for a brick.</summary>
    public CustomTileBase Tile { get; set; }
    public int Health { get; set; }
    public int Temperature { get; set; }
    /// <summary>Heat gathered since the last temperature step (negative when cooled).</summary>
    public int HeatValue { get; set; }
    public int Dustiness { get; set; }
    public int Hardness { get; set; }

    public string Id => Tile.id;

    /// <summary>Looked up on every read, so after a transformation it is the new kind's row.</summary>
    public BrickData? StaticData => DataCollection.Instance.GetBrickData(Tile.id);

    /// <summary>Turns the record into another brick kind, with that kind's full values.</summary>
    public void TransformTo(CustomTileBase tile, BrickData data)
    {
        Tile = tile;
        SetFrom(data);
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
