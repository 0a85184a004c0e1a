/*
 * Shows a popup with two numbers that Show formats and writes after opening the base popup,
 * skipping a text that is not set.
 */
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>Announces the survivors that culture brought: the population now and how many arrived.</summary>
public sealed class NewSurvivorPanel : BasePopup
{
    public Button? closeButton { get; set; }
    public Text? populationText { get; set; }
    public Text? addText { get; set; }

    /// <summary>
    /// The button is read once, at injection, so it has to be assigned before then.
    /// </summary>
    [Inject]
    public void Constructor() => BindClose(closeButton);

    public void Show(int population, int add)
    {
        base.Show();
        if (populationText != null) populationText.Content = population.ToHumanReadable(2, 0);
        if (addText != null) addText.Content = "+" + add.ToHumanReadable(2, 0);
    }
}
