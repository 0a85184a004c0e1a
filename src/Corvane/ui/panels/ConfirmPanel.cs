using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;
using ShopType = Corvane.Database.Tables.ShopType;

namespace Corvane.UI.Views;

/// <summary>
/// The one yes/no dialog of the game: a title, a message and up to three buttons (yes, no, close),
/// optionally a yes button held back by a countdown. Answered once, it plays its exit, destroys
/// itself and reports the answer. The first answer wins: nothing after it, not even the back key,
/// changes what is reported.
/// </summary>
public sealed class ConfirmPanel : Component
{

    public const string ToExit = UiAnimator.ToExit;
    public const string NoNeedTranslate = "[!]";
    public const string NoticeButtonKey = "UI_BUTTON_OK";

    private readonly CancellableExecutor _executor = new();
    private IDisposable? _buttonDisposable;
    private Action<DialogResult>? _onClosed;
    private bool _isClosing;
    private bool _wired;
    private float? _pairedYesX;
    private TimeProvider? _clock;

    public AutoResizeText? Title { get; set; }
    public AutoResizeText? Message { get; set; }
    public Text? YesButtonText { get; set; }
    public Text? NoButtonText { get; set; }
    public Text? DataRemoveText { get; set; }
    public Button? YesButton { get; set; }
    public Button? NoButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? DataRemoveButton { get; set; }
    public ObjectPairToggle? DataRemoveToggle { get; set; }
    public BackdropTap? Backdrop { get; set; }
    public UiAnimator? Animator { get; set; }
    public float CloseDuration { get; set; } = 0.25f;

    public bool IsClosing => _isClosing;
    public DialogResult Answer { get; private set; } = DialogResult.Initial;

    /// <summary>The scene's frame clock the yes button's countdown ticks on.</summary>
    [Inject]
    public void Construct(TimeProvider clock) => _clock = clock;

    private static readonly Corvane.Engine.HostValue<ConfirmPanel?> LastShownInGame = new((ConfirmPanel?)null);

    /// <summary>
    /// The dialog this game made last; lets a superseded waiter close the dialog it opened. One per
    /// game: a game beside it never picks up or closes this game's dialogs.
    /// </summary>
    internal static ConfirmPanel? LastShown
    {
        get => LastShownInGame.Value;
        private set => LastShownInGame.Value = value;
    }

    public void Show(string titleText, string messageText, bool cancellable, Action<DialogResult>? onClosed,
        ShowConfirmPanel.MsgButtonInfo? buttonInfo = null)
    {
        if (Title != null) Title.Text = TranslationUtils.Translate(titleText);
        if (Message != null)
            Message.Text = messageText.StartsWith(NoNeedTranslate, StringComparison.Ordinal)
                ? messageText[NoNeedTranslate.Length..]
                : TranslationUtils.Translate(messageText);
        NoButton?.GameObject.SetActive(cancellable);
        CloseButton?.GameObject.SetActive(cancellable);

        if (buttonInfo == null)
        {
            if (DataRemoveToggle != null) DataRemoveToggle.IsOn = false;
            YesButton?.GameObject.SetActive(true);
            // A notice with nothing to choose is taken note of, not agreed to.
            SetLabel(YesButtonText, TranslationUtils.Translate(cancellable ? "UI_BUTTON_YES" : NoticeButtonKey));
            SetLabel(NoButtonText, TranslationUtils.Translate("UI_BUTTON_NO"));
        }
        else
        {
            FillYesSide(buttonInfo);
            if (string.IsNullOrEmpty(buttonInfo.NoButtonText)) NoButton?.GameObject.SetActive(false);
            else
            {
                NoButton?.GameObject.SetActive(true);
                SetLabel(NoButtonText, TranslationUtils.Translate(buttonInfo.NoButtonText));
            }
        }
        _retranslate = () => Retranslate(titleText, messageText, cancellable, buttonInfo);
        _follower ??= FollowsLanguage.Attach(GameObject, () => _retranslate?.Invoke());
        _onClosed = onClosed;
        PlaceYesButtons();
        WireButtons();
        LastShown = this;
        GameObject.SetActive(true);
    }

    private Action? _retranslate;
    private FollowsLanguage? _follower;

    /// <summary>Writes the dialog's fixed texts again in the language now in use; a running countdown writes its own.</summary>
    private void Retranslate(string titleText, string messageText, bool cancellable, ShowConfirmPanel.MsgButtonInfo? info)
    {
        if (Title != null) Title.Text = TranslationUtils.Translate(titleText);
        if (Message != null && !messageText.StartsWith(NoNeedTranslate, StringComparison.Ordinal)) Message.Text = TranslationUtils.Translate(messageText);
        if (info == null)
        {
            SetLabel(YesButtonText, TranslationUtils.Translate(cancellable ? "UI_BUTTON_YES" : NoticeButtonKey));
            SetLabel(NoButtonText, TranslationUtils.Translate("UI_BUTTON_NO"));
            return;
        }
        if (!string.IsNullOrEmpty(info.NoButtonText)) SetLabel(NoButtonText, TranslationUtils.Translate(info.NoButtonText));
        if (!string.IsNullOrEmpty(info.YesButtonText) && info.ThinkSecond <= 0) SetLabel(YesButtonText, TranslationUtils.Translate(info.YesButtonText));
    }

    private void FillYesSide(ShowConfirmPanel.MsgButtonInfo info)
    {
        if (string.IsNullOrEmpty(info.YesButtonText))
        {
            if (DataRemoveToggle != null) DataRemoveToggle.IsOn = false;
            YesButton?.GameObject.SetActive(false);
            return;
        }
        var countdown = info.ThinkSecond > 0;
        if (DataRemoveToggle != null) DataRemoveToggle.IsOn = countdown;
        var yes = TranslationUtils.Translate(info.YesButtonText);
        if (!countdown)
        {
            YesButton?.GameObject.SetActive(true);
            SetLabel(YesButtonText, yes);
            return;
        }
        var left = info.ThinkSecond;
        if (DataRemoveButton != null) DataRemoveButton.Interactable = false;
        SetLabel(DataRemoveText, string.Format("{0} {1}", yes, left));
        _buttonDisposable?.Dispose();
        _buttonDisposable = Observable.Interval(TimeSpan.FromSeconds(1),
            _clock ?? throw new InvalidOperationException("A dialog with a countdown needs its scene's clock")).Subscribe(_ =>
        {
            left--;
            if (left <= 0)
            {
                SetLabel(DataRemoveText, yes);
                if (DataRemoveButton != null) DataRemoveButton.Interactable = true;
                _buttonDisposable?.Dispose();
                _buttonDisposable = null;
            }
            else
            {
                SetLabel(DataRemoveText, string.Format("{0} {1}", yes, left));
            }
        });
    }

    // A lone yes button sits in the middle, not beside the empty place of the no button.
    private void PlaceYesButtons()
    {
        var alone = NoButton == null || !NoButton.GameObject.ActiveSelf;
        foreach (var button in new[] { YesButton, DataRemoveButton })
        {
            var rect = button?.GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            _pairedYesX ??= rect.AnchoredPosition.X;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = alone ? 0 : _pairedYesX.Value };
        }
    }

    private static void SetLabel(Text? label, string text)
    {
        if (label != null) label.Content = text;
    }

    private void WireButtons()
    {
        if (_wired) return;
        _wired = true;
        UiClicks.Bind(YesButton, () => Close(DialogResult.Yes), () => _isClosing);
        UiClicks.Bind(DataRemoveButton, () => Close(DialogResult.Yes), () => _isClosing);
        UiClicks.Bind(NoButton, () => Close(DialogResult.No), () => _isClosing);
        UiClicks.Bind(CloseButton, () => Close(DialogResult.No), () => _isClosing);
        // A tap beside the window dismisses the dialog as its close cross would, and only then.
        if (Backdrop != null) Backdrop.Tapped += () => ReceiveEscape();
    }

    protected override void OnEnable() => Transform.SetAsLastSibling();

    /// <summary>Ends the dialog with that answer; an answer while one is being processed is ignored.</summary>
    public void Close(DialogResult dialogResult)
    {
        if (_isClosing || IsDestroyed) return;
        Log.Info(string.Format("Close dialog with result {0}", dialogResult));
        Answer = dialogResult;
        Animator?.SetTrigger(ToExit);
        _isClosing = true;
        _buttonDisposable?.Dispose();
        _buttonDisposable = null;
        UiClicks.Forget(WaitAndEnd(dialogResult), "Closing the dialog");
    }

    private async Task WaitAndEnd(DialogResult result)
    {
        try
        {
            await _executor.Execute(ct => Frames.Delay(CloseDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            Log.Info("Dialog close wait cancelled");
            return;
        }
        if (IsDestroyed) return;
        GameObject.Destroy();
        _onClosed?.Invoke(result);
    }

    /// <summary>The back key: closes with No when the close button is shown; while closing it does nothing.</summary>
    public bool ReceiveEscape()
    {
        if (_isClosing) return false;
        if (CloseButton == null || !CloseButton.GameObject.ActiveSelf) return false;
        Close(DialogResult.No);
        return true;
    }

    protected override void OnDestroy()
    {
        _buttonDisposable?.Dispose();
        _executor.Dispose();
        if (LastShown == this) LastShown = null;
    }

    /// <summary>Shows a dialog by message and waits for its answer, checking once per frame.</summary>
    public static async Task<DialogResult> ShowAsync(MessageBroker bus, string titleText, string messageText, bool cancellable,
        CancellationToken token, ShowConfirmPanel.MsgButtonInfo? buttonInfo = null, bool systemDialog = false)
    {
        var result = DialogResult.Initial;
        LastShown = null;
        bus.Publish(new ShowConfirmPanel(titleText, messageText, cancellable, r => result = r, buttonInfo, systemDialog));
        var shown = LastShown;
        try
        {
            await Frames.WaitUntil(() => result != DialogResult.Initial, token);
        }
        catch (OperationCanceledException)
        {
            // Superseded or abandoned: the dialog it opened goes too, so no answer is asked that nobody hears.
            if (shown is { IsDestroyed: false }) shown.Close(DialogResult.No);
            throw;
        }
        return result;
    }

    /// <summary>The same through an executor: a later dialog on it supersedes and closes this one.</summary>
    public static Task<DialogResult> ShowAsync(MessageBroker bus, CancellableExecutor executor, string titleText, string messageText,
        bool cancellable, ShowConfirmPanel.MsgButtonInfo? buttonInfo = null) =>
        executor.Execute(ct => ShowAsync(bus, titleText, messageText, cancellable, ct, buttonInfo));

    public static void ShowCoinNoEnough(MessageBroker bus, CancellableExecutor executor) =>
        UiClicks.Forget(ShortageAsync(bus, executor, "UI_NOTIFICATION_TITLE_28", "UI_NOTIFICATION_CONTENT_41", ShopType.Coin), "Coin shortage dialog");

    public static Task ShowBuckNoEnough(MessageBroker bus, CancellableExecutor executor) =>
        ShortageAsync(bus, executor, "UI_NOTIFICATION_TITLE_8", "UI_NOTIFICATION_CONTENT_8", ShopType.Buck);

    private static async Task ShortageAsync(MessageBroker bus, CancellableExecutor executor, string title, string message, ShopType page)
    {
        var answer = await ShowAsync(bus, executor, title, message, true);
        if (answer != DialogResult.Yes) return;
        PanelManager.SwitchFullPanel(bus, ShopPanelType, () => bus.Publish(new ShowShopPanelWithType(page)));
    }

    /// <summary>The shop's screen: the switch closes the others and opens it on the asked tab.</summary>
    public static readonly Type ShopPanelType = typeof(IShopScreen);

    public const string DevelopingTitle = "开发中";
    public const string DevelopingContinue = "点击继续";

    public static void Developing(MessageBroker bus, string content) =>
        bus.Publish(new ShowConfirmPanel(DevelopingTitle, NoNeedTranslate + content, true, null,
            ShowConfirmPanel.CreateButtonInfo(string.Empty, string.Empty, 0)));

    public static Task<DialogResult> DevelopingAsync(MessageBroker bus, CancellableExecutor executor, string content) =>
        ShowAsync(bus, executor, DevelopingTitle, NoNeedTranslate + content, true,
            ShowConfirmPanel.CreateButtonInfo(DevelopingContinue, string.Empty, 0));
}
