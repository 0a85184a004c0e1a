namespace Corvane.Installers;

/// <summary>
/// How parts ask their container for a clock: a plain <see cref="TimeProvider"/> is the game's scaled
/// time, which stops in a pause; the one keyed <see cref="Unscaled"/> keeps running, for the UI.
/// </summary>
public static class GameClocks
{
    public const string Unscaled = "unscaled";
}
