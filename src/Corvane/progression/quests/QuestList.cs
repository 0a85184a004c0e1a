namespace Corvane.Quests;

/// <summary>Every quest of the scene in the order they were made; filled once by the load, read by the manager.</summary>
public sealed class QuestList : List<Quest>;
