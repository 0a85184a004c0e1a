using System.Text.Json;

namespace Corvane.Analytics;

/// <summary>One line of the analytics file: when, which event, and its parameters.</summary>
public sealed record AnalyticsEventLine(DateTime Time, string Event, IReadOnlyDictionary<string, int> Parameters)
{
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
