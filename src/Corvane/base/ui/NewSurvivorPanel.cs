using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>Announces the survivors that culture brought: the population now and how many arrived.</summary>
public sealed class NewSurvivorPanel : PopupPanel
{
    public const float CloseDuration = 0.25f;
    private readonly ItemPopupClose _close = new();
    private bool _bound;

    public Button? closeButton { get; set; }
    public Text? populationText { get; set; }
    public Text? addText { get; set; }
    public UiAnimator? animator { get; set; }

    public void Constructor()
    {
        if (_bound) return;
        _bound = true;
        UiClicks.Bind(closeButton, () => UiClicks.Forget(CloseNextFrame(), "Closing the new survivors"));
    }

    private async Task CloseNextFrame()
    {
        await Frames.NextFrame();
        Close();
    }

    public void Show(int population, int add)
    {
        base.Show();
        if (populationText != null) populationText.Content = population.ToHumanReadable(2, 0);
        if (addText != null) addText.Content = "+" + add.ToHumanReadable(2, 0);
    }

    public override void Close() => UiClicks.Forget(_close.Run(this, animator, CloseDuration), "Closing the new survivors");

    protected override void OnDestroy() => _close.Dispose();
}
