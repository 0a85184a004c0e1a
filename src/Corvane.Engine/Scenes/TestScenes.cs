using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

/// <summary>
/// Scenes that open one screen or world object alone, by name: in the window with
/// "--test-scene NAME", headless in tests through the engine host.
/// </summary>
public static class TestScenes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, SceneDefinition> Definitions = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> Names
    {
        get { lock (Gate) return Definitions.Keys.OrderBy(n => n, StringComparer.Ordinal).ToArray(); }
    }

    public static void Register(string name, Func<SceneBuildContext, Task> build, params Installer[] installers) =>
        Register(new SceneDefinition(name, () => installers, build));

    public static void Register(SceneDefinition definition)
    {
        lock (Gate) Definitions[definition.Name] = definition;
    }

    /// <summary>Registers a test scene whose objects are made in one synchronous step.</summary>
    public static void Register(string name, Action<SceneBuildContext> build, params Installer[] installers) =>
        Register(name, ctx => { build(ctx); return Task.CompletedTask; }, installers);

    public static bool TryGet(string name, out SceneDefinition definition)
    {
        lock (Gate) return Definitions.TryGetValue(name, out definition!);
    }
}
