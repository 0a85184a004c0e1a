using Corvane.Engine.Logging;

namespace Corvane.Entities;

/// <summary>Conversions between a changed cell's live values and its saved record.</summary>
public static class ModifiedCellEntityExt
{
    /// <summary>
    /// The saved record. The file keeps each value in the signed 16-bit range; a live value outside
    /// it is clamped to the nearest end (and logged), never wrapped into a value of the other sign.
    /// </summary>
    public static GridManagerEntity.ModifiedCellEntity ToEntity(ModifiedCellValues value) => new()
    {
        TileId = value.TileId,
        Health = (short)Clamp(value.Health, nameof(value.Health), value.TileId),
        Temperature = Clamp(value.Temperature, nameof(value.Temperature), value.TileId),
        Dustiness = Clamp(value.Dustiness, nameof(value.Dustiness), value.TileId),
        Hardness = Clamp(value.Hardness, nameof(value.Hardness), value.TileId),
        HeatValue = Clamp(value.HeatValue, nameof(value.HeatValue), value.TileId),
    };

    /// <summary>The live values; the 16-bit health is widened with its sign, the others clamped into range too.</summary>
    public static ModifiedCellValues ToValues(GridManagerEntity.ModifiedCellEntity entity) => new(
        entity.TileId,
        entity.Health,
        Clamp(entity.Temperature, nameof(entity.Temperature), entity.TileId),
        Clamp(entity.Dustiness, nameof(entity.Dustiness), entity.TileId),
        Clamp(entity.Hardness, nameof(entity.Hardness), entity.TileId),
        Clamp(entity.HeatValue, nameof(entity.HeatValue), entity.TileId));

    private static int Clamp(int value, string member, string? tileId)
    {
        if (value is >= short.MinValue and <= short.MaxValue) return value;
        var clamped = Math.Clamp(value, short.MinValue, short.MaxValue);
        Log.Warning($"Cell value {member} {value} of tile {tileId} is outside the saved range; kept as {clamped}");
        return clamped;
    }
}
