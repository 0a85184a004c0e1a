using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

/// <summary>
/// How to make one scene: the installers of its container (made fresh for every load) and an
/// asynchronous build routine that creates its objects, reporting its own progress 0..1.
/// </summary>
public sealed record SceneDefinition(
    string Name,
    Func<IEnumerable<Installer>> Installers,
    Func<SceneBuildContext, Task>? Build = null)
{
    public static SceneDefinition Empty(string name) => new(name, Array.Empty<Installer>);
}
