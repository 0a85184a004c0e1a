using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The dark tile of the fog map. It chooses its look from its neighbours: a fog cell beside clear
/// space is drawn lighter, so the face of the rock along a tunnel still reads as rock.
/// </summary>
public sealed class FogTile : TileBase
{
    public static readonly Color32 Deep = new(10, 9, 16, 235);
    public static readonly Color32 Rim = new(10, 9, 16, 120);

    public FogTile() : base("fogTile", color: Deep) { }

    public override TileLook GetLook(Vector2Int cell, Tilemap tilemap)
    {
        var rim = !tilemap.HasTile(cell + Vector2Int.Up) || !tilemap.HasTile(cell + Vector2Int.Down)
            || !tilemap.HasTile(cell + Vector2Int.Left) || !tilemap.HasTile(cell + Vector2Int.Right);
        return new TileLook(null, rim ? Rim : Deep);
    }
}
