namespace Corvane.UI.Views;

/// <summary>The culture levels the HUD's culture bar marks between two capacities (both included), ascending.</summary>
public delegate IReadOnlyList<long> CultureLevels(long from, long to);
