using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;

namespace Corvane.Boot;

/// <summary>
/// The loading bar shown while a scene loads. It lives in the persistent world because the old
/// scene is gone before the new one is built.
/// </summary>
public sealed class LoadingOverlay
{
    private readonly Canvas _canvas;
    private readonly ProgressBar _bar;
    private readonly Text _percent;

    private LoadingOverlay(Canvas canvas, ProgressBar bar, Text percent)
    {
        _canvas = canvas;
        _bar = bar;
        _percent = percent;
    }

    public bool IsShown => _canvas.GameObject.ActiveSelf;
    public float Progress => _bar.Value;

    public static LoadingOverlay Create(GameWorld world)
    {
        var canvas = UiBuilder.CreateCanvas("LoadingCanvas", sortOrder: 900, world: world);
        var back = UiBuilder.CreatePanel("Background", canvas.GameObject, UiStyle.Current.Background);
        back.RectTransform.Stretch();
        var title = UiBuilder.CreateText("Title", canvas.GameObject, "Loading", UiStyle.Current.FontTitle);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0, 60));
        var barGo = new GameObject("Bar", canvas.GameObject);
        var bar = barGo.AddComponent<ProgressBar>();
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 28), Vector2.Zero);
        var percent = UiBuilder.CreateText("Percent", canvas.GameObject, "0 %", UiStyle.Current.FontBody);
        percent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(0, -50));
        canvas.GameObject.SetActive(false);
        return new LoadingOverlay(canvas, bar, percent);
    }

    /// <summary>Removes the bar from the persistent world (the game is closing).</summary>
    public void Destroy() => _canvas.GameObject.Destroy();

    /// <summary>Shows the bar, loads the scene while the bar follows its real progress, then hides.</summary>
    public async Task<bool> Run(SceneManager scenes, string sceneName)
    {
        Show(0f);
        try
        {
            return await scenes.LoadSceneAsync(sceneName, new Progress01(Show));
        }
        finally
        {
            _canvas.GameObject.SetActive(false);
        }
    }

    private void Show(float progress)
    {
        _canvas.GameObject.SetActive(true);
        _bar.Value = progress;
        _percent.Content = $"{(int)MathF.Round(progress * 100)} %";
    }

    /// <summary>Reports synchronously, so the bar moves in the same frame the loader advances.</summary>
    private sealed class Progress01 : IProgress<float>
    {
        private readonly Action<float> _report;
        public Progress01(Action<float> report) => _report = report;
        public void Report(float value) => _report(Math.Clamp(value, 0f, 1f));
    }
}
