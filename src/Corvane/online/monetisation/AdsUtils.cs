using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The one way the game shows a rewarded advert. The requester's reward runs only when the advert
/// was watched to its end; a skipped advert says so, and a failed one is only logged and loads again
/// on the next request. The advert is the game's own simulated one: loading it always succeeds.
/// </summary>
public sealed class AdsUtils : IRewardedAdverts
{
    public const string IOS_PLACEMENT = "Rewarded_iOS";
    public const string ANDROID_PLACEMENT = "Rewarded_Android";

    private static readonly Corvane.Engine.HostValue<bool> AdsLogs = new(true);

    /// <summary>The current game's advert log switch: when off only error lines are written.</summary>
    public static bool ADSLog
    {
        get => AdsLogs.Value;
        set => AdsLogs.Value = value;
    }

    private readonly IAdvertScreen _screen;
    private readonly MessageBroker _bus;
    private readonly string _adPlacement = OperatingSystem.IsIOS() ? IOS_PLACEMENT : ANDROID_PLACEMENT;
    private bool _isReady;
    private Action? _onAdsCompleted;

    public AdsUtils(IAdvertScreen screen, MessageBroker bus)
    {
        _screen = screen;
        _bus = bus;
        LoadAd();
    }

    /// <summary>An advert is loaded and may be shown.</summary>
    public bool IsPrepare => _isReady;

    public void LoadAd()
    {
        Log($"Loading Ad: {_adPlacement}");
        _isReady = true;
    }

    public bool ShowAd(Action call)
    {
        if (!_isReady)
        {
            Tell("UI_NOTIFICATION_TITLE_39", "UI_NOTIFICATION_CONTENT_42");
            LoadAd();
            return false;
        }
        Log($"Showing Ad: {_adPlacement}");
        _onAdsCompleted = call;
        if (!_screen.Play(_adPlacement, OnShowEnded))
            OnShowFailed("the advert screen could not open");
        return true;
    }

    private void OnShowEnded(AdvertEnd end)
    {
        if (end == AdvertEnd.Failed)
        {
            OnShowFailed("the advert was cut off before its end");
            return;
        }
        Log(string.Format("Ads show Complete:{0} {1}", _adPlacement, end == AdvertEnd.Completed ? "COMPLETED" : "SKIPPED"));
        if (end == AdvertEnd.Completed)
        {
            _onAdsCompleted?.Invoke();
            LoadAd();
        }
        else Tell("UI_NOTIFICATION_TITLE_40", "UI_NOTIFICATION_CONTENT_43");
    }

    private void OnShowFailed(string why)
    {
        LogError($"Error showing Ad Unit {_adPlacement}: SHOW_FAILED - {why}");
        _isReady = false;
    }

    private void Tell(string title, string message) =>
        _bus.Publish(new ShowConfirmPanel(title, ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(message), false, null));

    public static void Log(string msg, bool isError = false)
    {
        if (isError) Engine.Logging.Log.Error("[ADS] " + msg);
        else if (ADSLog) Engine.Logging.Log.Info("[ADS] " + msg);
    }

    public static void LogError(string msg) => Log(msg, true);
}
