/*
 * Asks what to do about a worn tool and acts on the answer once the popup has finished closing.
 * Create builds a hidden instance that is reused; Show fills in the durability figure and opens
 * it. The buttons and Close all pass through CloseAnimated, which waits, hides the popup and
 * reports whether it got that far. Fix then publishes a message asking for a repair screen, and
 * Change calls the tool-menu delegate; a cancelled wait leads to neither.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// The popup for a tool too worn to dig on: repair the equipped tool (the workshop's repair page,
/// or the mission's repair screen), change tools (the tool menu), or close.
/// </summary>
public sealed class ConfirmToolPanel : PopupPanel
{
    private readonly CancellableExecutor _executor = new();
    /// <summary>
    /// Asked when the repair is chosen, not when the popup is built, so it gives the tool equipped
    /// at that moment, or null.
    /// </summary>
    private Func<WeaponFacade?> _equipped = () => null;
    private Func<bool> _openToolMenu = () => false;
    private MessageBroker _bus = null!;
    private RunContext _run = RunContext.Base;
    /// <summary>
    /// Create replaces this frame-based delay only when the caller passes a wait of its own.
    /// </summary>
    private Func<double, CancellationToken, Task> _wait = (s, t) => Frames.Delay(s, ct: t).AsTask();

    public Text NoticeText { get; private set; } = null!;
    public Button FixButton { get; private set; } = null!;
    public Button ChangeButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;

    public static ConfirmToolPanel Create(GameObject parent, MessageBroker bus, RunContext run, Func<WeaponFacade?> equipped, Func<bool> openToolMenu,
        Func<double, CancellationToken, Task>? wait = null)
    {
        var go = new GameObject("ConfirmToolPanel", parent);
        go.AddComponent<RectTransform>().Stretch();
        var panel = go.AddComponent<ConfirmToolPanel>();
        panel._bus = bus;
        panel._run = run;
        panel._equipped = equipped;
        panel._openToolMenu = openToolMenu;
        if (wait != null) panel._wait = wait;
        var c = ScreenKit.PopupCard(go, new Vector2(640, 360));
        panel.NoticeText = ScreenKit.Text(c, "Notice", "", new Vector2(0.5f, 0.65f), new Vector2(560, 120));
        panel.FixButton = ScreenKit.PlainKeyButton(c, "Fix", "UI_BUTTON_REPAIR", new Vector2(0.3f, 0), new Vector2(220, 64), new Vector2(0, 60));
        panel.ChangeButton = ScreenKit.PlainKeyButton(c, "Change", "UI_BUTTON_CHANGE_TOOL", new Vector2(0.7f, 0), new Vector2(220, 64), new Vector2(0, 60));
        panel.CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        panel.FixButton.Clicked += () => UiClicks.Forget(panel.OnFix(), "Opening the repair");
        panel.ChangeButton.Clicked += () => UiClicks.Forget(panel.OnChange(), "Opening the tool menu");
        panel.CloseButton.Clicked += panel.Close;
        go.SetActive(false);
        return panel;
    }

    /// <param name="valueStr">The durability a dig needs.</param>
    public void Show(string valueStr)
    {
        NoticeText.Content = TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_31", valueStr);
        base.Show();
    }

    public async Task OnFix()
    {
        if (!await CloseAnimated()) return;
        // Read after the exit wait, since the equipped tool can change meanwhile. With no tool the
        // popup has still closed, and nothing opens.
        var tool = _equipped();
        if (tool == null) return;
        // In a campaign the message carries the tool itself; elsewhere it carries only the id,
        // with the repair toggle, and the workshop looks the tool up.
        if (_run.IsCampaign) _bus.Publish(new ShowCampaignRepairPanel(tool));
        else _bus.Publish(new ShowWorkshopPanel(null, tool.Id, WorkshopWeaponPanel.WeaponPanelToggleRepair, null));
    }

    public async Task OnChange()
    {
        // The menu opens only after the popup is hidden, and the delegate's result is ignored.
        if (await CloseAnimated()) _openToolMenu();
    }

    /// <summary>
    /// Returns while the exit wait may still be running, so the popup can be visible for a while
    /// after this call.
    /// </summary>
    public override void Close() => UiClicks.Forget(CloseAnimated(), "Closing the worn-tool popup");

    /// <summary>The exit wait, then hidden (the instance stays for the next showing); false when the wait was cancelled.</summary>
    private async Task<bool> CloseAnimated()
    {
        try
        {
            await _executor.Execute(t => _wait(Configs.PanelExitDuration.TotalSeconds, t));
        }
        catch (OperationCanceledException)
        {
            Log.Info("worn-tool popup exit cancelled");
            return false;
        }
        // Calls the base version on purpose: this class's own Close would start another exit wait
        // instead of hiding the popup.
        base.Close();
        return true;
    }

    protected override void OnDestroy() => _executor.Dispose();
}
