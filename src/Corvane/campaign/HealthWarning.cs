namespace Corvane.Campaign;

/// <summary>One health check of a run: how strongly the low-health overlay shows (0..1) and whether the health is at or below the warning share.</summary>
public readonly record struct HealthWarning(float OverlayAlpha, bool Low);
