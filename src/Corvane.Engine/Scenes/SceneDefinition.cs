using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

/// <summary>
/// How to make one scene: the installers of its container (made fresh for every load) and an
/// asynchronous build routine that creates its objects, reporting its own progress 0..1. The
/// routine runs after the parts' start entries.
/// </summary>
public sealed record SceneDefinition(
    string Name,
    Func<IEnumerable<Installer>> Installers,
    Func<SceneBuildContext, Task>? Build = null)
{
    /// <summary>The kinds of start entry this scene leaves out (a test scene that starts a part itself, or shows it unstarted).</summary>
    public IReadOnlyCollection<Type> SkippedStarts { get; init; } = Array.Empty<Type>();

    public static SceneDefinition Empty(string name) => new(name, Array.Empty<Installer>);
}
