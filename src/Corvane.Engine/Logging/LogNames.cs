namespace Corvane.Engine.Logging;

/// <summary>Makes ahead the names that log lines give an enum's values, for lines written on a frame of play.</summary>
public static class LogNames
{
    public static void Prepare<T>() where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>()) EnumNames<T>.Of(value);
    }
}
