using Corvane.Engine.Composition;

namespace Corvane.Engine.Loop;

public sealed class EngineHostOptions
{
    /// <summary>Quit after this many frames (the "--frames N" option); null runs until asked to quit.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>The process-wide bindings; every scene container is a child of them.</summary>
    public IReadOnlyList<Installer> RootInstallers { get; init; } = Array.Empty<Installer>();

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Where each frame's timings are written (the "--frame-log FILE" option); null logs none.</summary>
    public string? FrameLogFile { get; init; }
}
