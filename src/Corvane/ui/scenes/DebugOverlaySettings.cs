namespace Corvane.UI.Scenes;

/// <summary>Whether a gameplay scene shows the diagnostics overlay: off for players, on with the game's "--debug" option.</summary>
public sealed record DebugOverlaySettings(bool AllowDebugging);
