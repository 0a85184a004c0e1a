using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

/// <summary>
/// Scenes that open one screen or world object alone, by name: in the window with
/// "--test-scene NAME", headless in tests through the engine host. Each game (<see cref="GameHost"/>)
/// has its own list.
/// </summary>
public static class TestScenes
{
    private static readonly HostLocal<Dictionary<string, SceneDefinition>> Games =
        new(static _ => new Dictionary<string, SceneDefinition>(StringComparer.Ordinal));

    public static IReadOnlyList<string> Names
    {
        get
        {
            var definitions = Games.Value;
            lock (definitions) return definitions.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        }
    }

    public static void Register(string name, Func<SceneBuildContext, Task> build, params Installer[] installers) =>
        Register(new SceneDefinition(name, () => installers, build));

    public static void Register(SceneDefinition definition)
    {
        var definitions = Games.Value;
        lock (definitions) definitions[definition.Name] = definition;
    }

    /// <summary>Registers a test scene whose objects are made in one synchronous step.</summary>
    public static void Register(string name, Action<SceneBuildContext> build, params Installer[] installers) =>
        Register(name, ctx => { build(ctx); return Task.CompletedTask; }, installers);

    public static bool TryGet(string name, out SceneDefinition definition)
    {
        var definitions = Games.Value;
        lock (definitions) return definitions.TryGetValue(name, out definition!);
    }
}
