/*
 * Builds the dialog's object tree in code and returns its ProcessingPanel with the animator, title
 * and bar already assigned. The tree hangs under a root created inactive, which
 * ProcessingPanel.Show activates once it has its title and counts.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>The processing dialog's template: a title with its percentage over a bar, no buttons.</summary>
public static class ProcessingTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static ProcessingPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "ProcessingPanel");
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(620, 220)).GameObject;
        var panel = go.AddComponent<ProcessingPanel>();
        panel.animator = animator;
        // The text starts empty because OnProcess writes the title and percentage together on each
        // progress value.
        var title = UiBuilder.CreateText("Title", window, string.Empty, S.FontBody);
        title.Color = S.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560, 60), new Vector2(0, -50));
        panel.title = title;
        var bar = new GameObject("ProcessBar", window).AddComponent<ProgressBar>();
        // The bar hangs from the window's centre and the title from its top edge; both are
        // narrower than the 620 window.
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 26), new Vector2(0, -30));
        panel.processBar = bar;
        return panel;
    }
}
