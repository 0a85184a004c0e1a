using Corvane.Engine;

namespace Corvane.UI;

// The main screens are built while the scene loads, so a player's first tap only shows them.
public partial class PanelManager
{
    private readonly List<Func<Component?>> _buildsAhead = new();
    private readonly List<Func<Func<bool>, bool>> _stepsAhead = new();

    /// <summary>The screens queued to be built during the load, in the order they were queued.</summary>
    public IReadOnlyList<Func<Component?>> BuildsAhead => _buildsAhead;

    /// <summary>
    /// Queues a screen to be built, unshown, during the scene's load (<see cref="Scenes.ScreensAheadStart"/>);
    /// the build answers the screen, or null when this scene has none.
    /// </summary>
    public void BuildAhead(Func<Component?> build) => _buildsAhead.Add(build);

    /// <summary>Work done during the load after the screens, over as many frames as it takes, in the order queued.</summary>
    public IReadOnlyList<Func<Func<bool>, bool>> StepsAhead => _stepsAhead;

    /// <summary>
    /// Queues work too long for one frame (drawing a large map): each call is given when the
    /// frame's share is spent, and answers true once the work is done.
    /// </summary>
    public void StepAhead(Func<Func<bool>, bool> step) => _stepsAhead.Add(step);

    /// <summary>Queues the cached screen under <paramref name="key"/>, when this scene binds its template.</summary>
    public void BuildAhead<T>(string key) where T : Component =>
        BuildAhead(() => _factories.IsBound<T>() ? Cached<T>(key) : null);

    /// <summary>The cached screen under the key (brought to the front), made from its template on a miss.</summary>
    public T? Cached<T>(string key) where T : Component => GetOrCreate(key, () => _factories.Create<T>());
}
