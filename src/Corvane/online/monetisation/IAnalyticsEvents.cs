namespace Corvane.Analytics;

/// <summary>Where the game's progress events go; every parameter value is a whole number.</summary>
public interface IAnalyticsEvents
{
    void Send(string eventName, IReadOnlyDictionary<string, int>? parameters = null);
}
