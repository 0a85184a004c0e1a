namespace Corvane.Trophy;

/// <summary>The scene's trophies in list order: one object that the load/save fills and the notifier reads.</summary>
public sealed class TrophyList : List<Trophy>
{
}
