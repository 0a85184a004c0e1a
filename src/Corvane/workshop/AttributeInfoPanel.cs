/*
 * Builds a popup card that explains one attribute and removes itself when closed. Create makes the
 * card hidden, Show fills in the texts and reveals it, and Close waits a moment and then destroys
 * the object. A closed panel is therefore gone, and another explanation needs a new one from
 * Create.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>The explanation of one attribute: a title and a text, both given as localisation keys.</summary>
public sealed class AttributeInfoPanel : Component
{
    private readonly CancellableExecutor _executor = new();

    public float CloseDuration { get; set; } = 0.25f;
    public Text TitleText { get; private set; } = null!;
    public Text DescText { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public bool IsClosing { get; private set; }

    public static AttributeInfoPanel Create(GameObject parent)
    {
        var go = new GameObject("AttributeInfoPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<AttributeInfoPanel>();
        var c = ScreenKit.PopupCard(go, new Vector2(600, 320));
        panel.TitleText = ScreenKit.Text(c, "Title", "", new Vector2(0.5f, 1), new Vector2(520, 50), new Vector2(0, -40), UiStyle.Current.FontTitle);
        panel.DescText = ScreenKit.Text(c, "Desc", "", new Vector2(0.5f, 0.45f), new Vector2(520, 160));
        panel.CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        // The click does not wait for the closing task, which is handed to UiClicks.Forget with a
        // label.
        panel.CloseButton.Clicked += () => UiClicks.Forget(panel.Close(), "Closing the attribute popup");
        go.SetActive(false);
        return panel;
    }

    public void Show(string title, string desc)
    {
        // The keys are translated at this moment; the texts change again only with another call.
        TitleText.Content = TranslationUtils.Translate(title);
        DescText.Content = TranslationUtils.Translate(desc);
        GameObject.SetActive(true);
    }

    public async Task Close()
    {
        // Further clicks during the wait return here, so the wait starts once and the object is
        // destroyed once.
        if (IsClosing) return;
        IsClosing = true;
        try { await _executor.Execute(t => Frames.Delay(CloseDuration, ct: t).AsTask()); }
        catch (OperationCanceledException)
        {
            Log.Info("attribute popup exit cancelled");
            // A cancelled wait ends without calling Destroy, and IsClosing stays true.
            return;
        }
        GameObject.Destroy();
    }

    protected override void OnDestroy() => _executor.Dispose();
}
