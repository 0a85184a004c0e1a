using Autofac;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load takes several frames: it shows progress 0..1, ends the old
/// scene (its container and every object of its world), composes the new scene's container as a
/// child of the process-wide root scope, runs its parts' start entries in their declared order and its build routine, and raises <see cref="SceneLoaded"/>.
/// The persistent world and the root scope are untouched.
/// </summary>
public sealed class SceneManager
{
    // Share of the progress bar before the build routine runs (unload and composition).
    private const float ComposedProgress = 0.3f;

    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly ILifetimeScope? _root;

    public SceneManager(ILifetimeScope? root = null) => _root = root;

    public Scene? ActiveScene { get; private set; }
    public bool IsLoading { get; private set; }
    public IEnumerable<string> SceneNames => _definitions.Keys;

    /// <summary>
    /// The old scene is gone and the named one is about to be composed: from here until
    /// <see cref="SceneLoaded"/> (or for good, when the load fails) its parts are not all in.
    /// </summary>
    public event Action<string>? SceneLoading;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>
    /// Loads a scene. Gives false, with an error line, when the name is unknown (the current
    /// scene stays), when another load is running, or when the new scene failed to build.
    /// </summary>
    public Task<bool> LoadSceneAsync(string name, IProgress<float>? progress = null)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene '{name}' not found");
            return Task.FromResult(false);
        }
        return LoadAsync(definition, progress);
    }

    /// <summary>Opens a registered test scene by name (see <see cref="TestScenes"/>).</summary>
    public Task<bool> LoadTestSceneAsync(string name, IProgress<float>? progress = null)
    {
        if (!TestScenes.TryGet(name, out var definition))
        {
            Log.Error($"Test scene '{name}' not found; known: {string.Join(", ", TestScenes.Names)}");
            return Task.FromResult(false);
        }
        return LoadAsync(definition, progress);
    }

    /// <summary>Ends the current scene without loading another (shutting down).</summary>
    public void UnloadActive()
    {
        var old = ActiveScene;
        if (old == null) return;
        ActiveScene = null;
        old.Unload();
        foreach (var handler in SceneUnloaded?.GetInvocationList() ?? Array.Empty<Delegate>())
        {
            try { ((Action<Scene>)handler)(old); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "a SceneUnloaded handler"); }
        }
    }

    private void RaiseLoading(string name)
    {
        foreach (var handler in SceneLoading?.GetInvocationList() ?? Array.Empty<Delegate>())
        {
            try { ((Action<string>)handler)(name); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "a SceneLoading handler"); }
        }
    }

    // A failing listener must not turn a good load into a failed one, nor stop the other listeners.
    private void RaiseLoaded(Scene scene)
    {
        foreach (var handler in SceneLoaded?.GetInvocationList() ?? Array.Empty<Delegate>())
        {
            try { ((Action<Scene>)handler)(scene); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "a SceneLoaded handler"); }
        }
    }

    private async Task<bool> LoadAsync(SceneDefinition definition, IProgress<float>? progress)
    {
        if (IsLoading)
        {
            Log.Error($"Scene '{definition.Name}' not loaded: another scene is still loading");
            return false;
        }
        IsLoading = true;
        var reporter = new MonotonicProgress(progress);
        try
        {
            reporter.Report(0f);
            // Let the loading screen draw once before the old scene goes.
            await Frames.NextFrame();

            UnloadActive();
            RaiseLoading(definition.Name);
            var world = new GameWorld(definition.Name);
            GameWorld.Active = world;
            reporter.Report(0.1f);
            await Frames.NextFrame();

            Scene scene;
            try
            {
                var container = await ComposeAsync(definition, world);
                scene = new Scene(definition.Name, world, container);
                // The starts' order is part of the composition: a loop or a missing start fails it here.
                try { _ = SceneStarts.Order(container.Scope); }
                catch
                {
                    container.Dispose();
                    throw;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{definition.Name}' failed to compose: {e}");
                return false;
            }
            ActiveScene = scene;
            reporter.Report(ComposedProgress);
            await Frames.NextFrame();

            {
                var inner = new Progress01(p => reporter.Report(ComposedProgress + (1f - ComposedProgress) * 0.95f * p));
                try
                {
                    // The parts' start entries first, in their declared order; then the scene's own objects, if it has a routine.
                    await SceneStarts.RunAsync(scene.Container.Scope, definition.SkippedStarts, inner, scene.Lifetime, nextFrame: ct => Frames.NextFrame(ct).AsTask());
                    if (definition.Build != null) await definition.Build(new SceneBuildContext(scene, inner, scene.Lifetime));
                }
                catch (OperationCanceledException) when (scene.IsUnloaded)
                {
                    Log.Warning($"Scene '{definition.Name}' was unloaded while it was building");
                    return false;
                }
                catch (Exception e)
                {
                    Log.Error($"Scene '{definition.Name}' failed to build: {e}");
                    return false;
                }
            }

            if (scene.IsUnloaded)
            {
                Log.Warning($"Scene '{definition.Name}' was unloaded while it was building");
                return false;
            }
            reporter.Report(1f);
            Log.Info($"Scene '{definition.Name}' loaded");
            RaiseLoaded(scene);
            return true;
        }
        finally
        {
            IsLoading = false;
        }
    }

    /// <summary>
    /// With this on, a scene's container is composed on a worker while the loading screen keeps
    /// drawing: a cold process spends well over 100 ms composing a large scene, most of it compiling.
    /// The installers only register, so they may run off the loop thread; the load goes on, on
    /// the loop thread, once the container is in.
    /// </summary>
    public bool ComposeOnWorker { get; set; }

    private async Task<SceneContainer> ComposeAsync(SceneDefinition definition, GameWorld world)
    {
        if (!ComposeOnWorker) return SceneContainer.Build(definition.Name, definition.Installers(), _root, world);
        var composing = Task.Run(() => SceneContainer.Build(definition.Name, definition.Installers(), _root, world));
        await Frames.WaitUntil(() => composing.IsCompleted);
        return await composing;
    }

    /// <summary>Reports synchronously, clamped to 0..1 and never backwards.</summary>
    private sealed class MonotonicProgress : IProgress<float>
    {
        private readonly IProgress<float>? _target;
        private float _last = -1f;

        public MonotonicProgress(IProgress<float>? target) => _target = target;

        public void Report(float value)
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value <= _last && !(value == 0f && _last < 0f)) return;
            _last = value;
            try { _target?.Report(value); }
            catch (Exception e) { Log.Exception(e, "Scene load progress handler"); }
        }
    }

    private sealed class Progress01 : IProgress<float>
    {
        private readonly Action<float> _report;
        public Progress01(Action<float> report) => _report = report;
        public void Report(float value) => _report(Math.Clamp(value, 0f, 1f));
    }
}
