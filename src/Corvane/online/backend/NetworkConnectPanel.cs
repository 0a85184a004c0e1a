using Autofac.Features.AttributeFilters;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Installers;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Net;

/// <summary>
/// The overlay over the screen while an online request runs. It stays fully transparent for its
/// first 3 s, so a short request shows nothing; a request that hangs for 90 s is given up with the
/// common failure dialog, and the social sign-in is freed for a new try. Every show while open
/// restarts the 90 s; the first close closes it.
/// </summary>
public sealed class NetworkConnectPanel : PopupPanel
{
    public static readonly Color32 HiddenTint = new(0, 18, 49, 0);
    public static readonly Color32 VisibleTint = new(0, 18, 49, 204);

    private readonly SerialDisposable _showDisposable = new();
    private readonly SerialDisposable _overtimeDisposable = new();
    private CancellableExecutor _confirmExecutor = null!;
    private IDisposable? _closeSubscription;
    private MessageBroker _bus = null!;
    private TimeProvider _time = null!;
    private ISocialSignInReset _signIn = null!;

    internal CanvasGroup canvas = null!;
    internal Image bgImg = null!;

    public bool IsClosing { get; private set; } = true;

    /// <summary>Takes the scene's bus, the UI's clock and the sign-in it frees on giving up from the scene's container.</summary>
    [Inject]
    public void Construct(MessageBroker bus, [KeyFilter(GameClocks.Unscaled)] TimeProvider time, ISocialSignInReset signIn)
    {
        _bus = bus;
        _time = time;
        _signIn = signIn;
        _confirmExecutor = new CancellableExecutor();
        _closeSubscription = bus.Receive<CloseNetworkConnectPanel>().Subscribe(_ => Close());
    }

    /// <summary>A request waits: it blocks the screen, not the back key's other owners.</summary>
    public override bool ClosesOnBackKey => false;

    public override void Show()
    {
        if (!IsClosing)
        {
            RefreshOverTime();
            return;
        }
        canvas.Alpha = 0f;
        bgImg.Color = HiddenTint;
        IsClosing = false;
        base.Show();
        _showDisposable.Disposable = Observable.Timer(Common.Constants.Configs.NetworkDelay, _time).Subscribe(_ =>
        {
            canvas.Alpha = 1f;
            bgImg.Color = VisibleTint;
        });
        RefreshOverTime();
    }

    public override void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
        _showDisposable.Disposable = null;
        _overtimeDisposable.Disposable = null;
        canvas.Alpha = 0f;
        base.Close();
    }

    public void RefreshOverTime() =>
        _overtimeDisposable.Disposable = Observable.Timer(Common.Constants.Configs.NetworkOverTime, _time).Subscribe(_ => GiveUp());

    // The request that opened the overlay goes on and reports its own result later.
    private void GiveUp()
    {
        Close();
        _signIn.ResetSocialLoginStatus();
        _bus.Publish(new ShowConfirmPanel(NetworkReport.FailureTitle,
            ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(NetworkReport.FailureMessage), false, null));
    }

    protected override void OnDestroy()
    {
        _confirmExecutor?.Dispose();
        _showDisposable.Dispose();
        _overtimeDisposable.Dispose();
        _closeSubscription?.Dispose();
        base.OnDestroy();
    }
}
