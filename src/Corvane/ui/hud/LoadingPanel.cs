using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// The screen shown while the next scene loads: a bar that follows the load's real progress, a
/// title that changes as the percentage passes thresholds, and one tip. It stays over the new scene
/// until the bar has counted to 100% and a minimum time has passed since the load began, so a fast
/// load still shows it for a moment. It lives in the persistent world: the old scene goes mid-load.
/// </summary>
public sealed class LoadingPanel : Component
{
    public readonly record struct TitleGroup(int Percent, string[] Titles);

    public const float StartDelaySeconds = 0.2f;
    /// <summary>The engine holds a load's reported progress below this until the scene is ready.</summary>
    public const float ReadyProgress = 0.9f;

    private float _loadProgress;
    private int _titleGroupIndex;
    private int _displayed;
    private TaskCompletionSource<bool>? _done;

    public TitleGroup[] GroupArray { get; set; } = Array.Empty<TitleGroup>();
    public string[] TipsArray { get; set; } = Array.Empty<string>();
    public Image? ProcessBar { get; set; }
    public ProgressBar? ProcessBarFill { get; set; }
    public Text? ProcessText { get; set; }
    public AutoResizeText? TipText { get; set; }
    public Text? TitleText { get; set; }

    /// <summary>Minimum seconds from the start of the load to the reveal of the new scene.</summary>
    public float MinimumSeconds { get; set; } = 1f;

    /// <summary>Starts loading a scene and reports its progress 0..1; true when the scene is in.</summary>
    public Func<string, IProgress<float>, Task<bool>>? SceneLoader { get; set; }

    public Random Random { get; set; } = Random.Shared;

    /// <summary>The tip last shown; kept across scene loads where the maker hands a keeper for it.</summary>
    public Func<string?> GetLastTip { get; set; } = () => null;
    public Action<string?> SetLastTip { get; set; } = _ => { };

    public string? SceneName { get; private set; }
    public int Displayed => _displayed;
    public int TitleGroupIndex => _titleGroupIndex;
    public string? CurrentTip { get; private set; }
    public bool IsLoading => _done != null;

    /// <summary>The game's loading screen: it loads on the scene manager, and the scene service keeps its last tip.</summary>
    public static LoadingPanel Create(GameWorld world, SceneManager scenes, SceneUtils sceneService, Database.ResourceLoader resources)
    {
        var panel = UiTemplates.LoadingPanel(world, resources);
        panel.SceneLoader = (name, progress) => scenes.LoadSceneAsync(name, progress);
        panel.GetLastTip = () => sceneService.LastLoadingTip;
        panel.SetLastTip = tip => sceneService.LastLoadingTip = tip;
        return panel;
    }

    public void Loading(string scene) => UiClicks.Forget(LoadAsync(scene), "Loading " + scene);

    /// <summary>Shows the screen, loads the scene, and completes when the screen has gone.</summary>
    public Task<bool> LoadAsync(string scene)
    {
        if (_done != null)
        {
            Log.Error($"[LoadingPanel] '{scene}' not loaded: '{SceneName}' is still loading");
            return Task.FromResult(false);
        }
        _done = new TaskCompletionSource<bool>();
        SceneName = scene;
        _displayed = 0;
        _titleGroupIndex = 0;
        Show(0);
        GameObject.SetActive(true);
        ChooseTip();
        // Each load starts over at the first title group, or the last load's title would stay.
        if (GroupArray.Length > 0) SetTitle(GroupArray[0]);
        var done = _done;
        UiClicks.Forget(Run(scene), "Loading " + scene);
        return done.Task;
    }

    private void ChooseTip()
    {
        var previous = GetLastTip();
        var candidates = TipsArray.Where(t => t != previous).ToArray();
        if (candidates.Length == 0)
        {
            SetLastTip(null);
            CurrentTip = null;
            if (TipText != null) TipText.Text = string.Empty;
            return;
        }
        CurrentTip = candidates[Random.Next(candidates.Length)];
        SetLastTip(CurrentTip);
        TipText?.Translate(CurrentTip);
    }

    private async Task Run(string scene)
    {
        var ok = false;
        try
        {
            await Frames.Delay(StartDelaySeconds);
            var startTime = Time.time;
            _loadProgress = 0f;
            var loader = SceneLoader ?? throw new InvalidOperationException("no scene loader");
            var load = loader(scene, new ScaledProgress(p => _loadProgress = Math.Max(_loadProgress, Math.Min(p * ReadyProgress, ReadyProgress - 0.0001f))));
            while (true)
            {
                var ready = load.IsCompleted;
                if (!ready)
                {
                    var target = (int)(_loadProgress * 100);
                    while (_displayed < target) { Step(); await Frames.NextFrame(); }
                    await Frames.NextFrame();
                    continue;
                }
                break;
            }
            ok = await load;
            if (!ok)
            {
                Log.Error($"[LoadingPanel] '{scene}' did not load");
                return;
            }
            while (_displayed < 100) { Step(); await Frames.NextFrame(); }
            var elapsed = Time.time - startTime;
            if (elapsed < MinimumSeconds) await Frames.Delay(MinimumSeconds - elapsed);
        }
        finally
        {
            if (!IsDestroyed) GameObject.SetActive(false);
            var done = _done;
            _done = null;
            done?.TrySetResult(ok);
        }
    }

    private void Step()
    {
        _displayed++;
        Show(_displayed);
        RefreshTitleString(_displayed);
    }

    private void Show(int percent)
    {
        if (ProcessBarFill != null) ProcessBarFill.Value = percent / 100f;
        if (ProcessBar != null) ProcessBar.FillAmount = percent / 100f;
        if (ProcessText != null) ProcessText.Content = string.Format("{0}%", percent);
    }

    /// <summary>Passes at most one title group per step.</summary>
    public void RefreshTitleString(int displayed)
    {
        var next = _titleGroupIndex + 1;
        if (next >= GroupArray.Length || displayed < GroupArray[next].Percent) return;
        _titleGroupIndex = next;
        SetTitle(GroupArray[next]);
    }

    private void SetTitle(TitleGroup group)
    {
        if (group.Titles.Length == 0 || TitleText == null) return;
        TitleText.Content = TranslationUtils.Translate(group.Titles[Random.Next(group.Titles.Length)]);
    }

    /// <summary>The 49 tip keys of the tip table, in order.</summary>
    public void UpdateTipArray() =>
        TipsArray = Enumerable.Range(1, 49).Select(i => "DES_LOADING_TIP1" + i.ToString("00")).ToArray();

    private sealed class ScaledProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(Math.Clamp(value, 0f, 1f));
    }
}
