using Corvane.Engine.Logging;

namespace Corvane.Managers.ShopManager;

/// <summary>The desktop build has no advert service: an advert asked for counts as watched at once.</summary>
public sealed class RewardedAdvertsStandIn : IRewardedAdverts
{
    public bool ShowAd(Action onCompleted)
    {
        Log.Info("[ADS] no advert service in this build; the advert counts as watched");
        onCompleted();
        return true;
    }
}
