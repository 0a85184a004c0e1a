using Corvane.Engine.Logging;

namespace Corvane.Engine;

/// <summary>Keeps the frame loop going when one handler throws: logs it with its stack.</summary>
internal static class FrameExceptionLog
{
    public static void Write(Exception e, string where) => Log.Error($"Exception in {where}: {e}");
}
