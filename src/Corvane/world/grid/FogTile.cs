using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The tile of the fog map. It veils the rock rather than blacking it out, so its shapes still
/// show dimly; a fog cell beside clear space is lighter, so the face of a tunnel reads as rock,
/// and the fog thins in a round light about the player.
/// </summary>
public sealed class FogTile : TileBase
{
    public static readonly Color32 Deep = new(8, 10, 22, 206);
    public static readonly Color32 Rim = new(8, 10, 22, 118);
    public const float LightRadius = 4.5f;
    /// <summary>What is left of the fog's alpha at the player's own cell.</summary>
    public const float LightFloor = 0.45f;

    private readonly Func<Vector2Int>? _light;

    /// <param name="light">The cell the light stands on (the player's); no light when null.</param>
    public FogTile(Func<Vector2Int>? light = null) : base("fogTile", color: Deep) => _light = light;

    public override TileLook GetLook(Vector2Int cell, Tilemap tilemap)
    {
        var rim = !tilemap.HasTile(cell + Vector2Int.Up) || !tilemap.HasTile(cell + Vector2Int.Down)
            || !tilemap.HasTile(cell + Vector2Int.Left) || !tilemap.HasTile(cell + Vector2Int.Right);
        var color = rim ? Rim : Deep;
        return new TileLook(null, _light == null ? color : Lit(color, cell, _light()));
    }

    private static Color32 Lit(Color32 color, Vector2Int cell, Vector2Int light)
    {
        float dx = cell.X - light.X, dy = cell.Y - light.Y;
        var d = MathF.Sqrt(dx * dx + dy * dy) / LightRadius;
        if (d >= 1f) return color;
        var t = d * d * (3 - 2 * d);
        return color with { A = (byte)(color.A * (LightFloor + (1 - LightFloor) * t)) };
    }
}
