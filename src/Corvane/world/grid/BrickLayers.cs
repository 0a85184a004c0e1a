using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The dungeon's layers read by colour: bricks near the top are warm, the middle cools towards
/// blue and the deepest rows glow faintly red, so a player sees how deep a tunnel runs.
/// </summary>
public static class BrickLayers
{
    private static readonly (float Depth, Color32 Tint)[] Stops =
    [
        (0f, new Color32(255, 246, 230)),
        (0.3f, new Color32(238, 238, 246)),
        (0.6f, new Color32(206, 214, 250)),
        (0.85f, new Color32(226, 198, 232)),
        (1f, new Color32(250, 186, 166)),
    ];

    /// <summary>The tint of a row of a map with the bounds given: 0 at its top row, 1 at its bottom.</summary>
    public static Color32 Tint(int row, BoundsInt bounds)
    {
        if (bounds.Height <= 1) return Stops[0].Tint;
        var depth = Math.Clamp((bounds.YMax - 1 - row) / (float)(bounds.Height - 1), 0f, 1f);
        for (var i = 1; i < Stops.Length; i++)
        {
            if (depth > Stops[i].Depth) continue;
            var (d0, c0) = Stops[i - 1];
            var (d1, c1) = Stops[i];
            return Color32.Lerp(c0, c1, (depth - d0) / (d1 - d0));
        }
        return Stops[^1].Tint;
    }
}
