namespace Corvane.Managers.GridManager;

/// <summary>
/// The names of a brick kind's tile pictures, shared by the art tool that draws them and the
/// tiles that show them. A tile has a variant per set of open sides (its rim faces the open
/// space, joined sides run on into the neighbour) and a few variants of its grain.
/// </summary>
public static class BrickTileNames
{
    public const int Up = 1, Right = 2, Down = 4, Left = 8;
    public const int SideSets = 16;
    public const int GrainVariants = 2;
    public const int DamageStages = 3;

    /// <summary>The tile of a kind with the open sides given (<see cref="Up"/> | ...) in one of its grains.</summary>
    public static string Variant(string tile, int openSides, int grain) =>
        openSides == 0 && grain == 0 ? tile : $"{tile} {openSides}{(char)('a' + grain)}";

    /// <summary>The dug-out earth behind an open cell in the ground.</summary>
    public const string Cavity = "Cavity";

    /// <summary>The building grid's cell that build mode lays over the base.</summary>
    public const string Blueprint = "Blueprint";

    /// <summary>The cracks drawn over a brick being dug, stage 1 (first cracks) to <see cref="DamageStages"/>.</summary>
    public static string Damage(int stage) =>
        stage >= 0 && stage < DamageNames.Length ? DamageNames[stage] : "Cracks " + stage;

    // A dig asks for its stage's name on every hit.
    private static readonly string[] DamageNames = Enumerable.Range(0, DamageStages + 1).Select(s => "Cracks " + s).ToArray();

    /// <summary>The damage stage for the health left (1 whole, 0 gone): 0 while nearly whole.</summary>
    public static int StageFor(float healthLeft) =>
        healthLeft >= 0.85f ? 0 : Math.Clamp((int)MathF.Ceiling((1f - healthLeft) * DamageStages), 1, DamageStages);
}
