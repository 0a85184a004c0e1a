namespace Corvane.Dialogue;

/// <summary>How long a side's enter, exit and switch animations take, in seconds.</summary>
public sealed record DialoguePanelDurations(float Enter = 0.1f, float Exit = 0.1f, float Switch = 0.1f);
