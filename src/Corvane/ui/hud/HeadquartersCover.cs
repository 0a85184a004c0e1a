namespace Corvane.UI.Views;

/// <summary>Whether the scene's UI lays the loading cover that waits for the headquarters: the base's does, a mission's and a sample's do not.</summary>
public sealed record HeadquartersCover(bool Shown);
