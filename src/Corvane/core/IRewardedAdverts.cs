namespace Corvane;

/// <summary>Rewarded adverts: the reward is the caller's, paid only when the advert was watched to its end.</summary>
public interface IRewardedAdverts
{
    /// <summary>Shows an advert and returns true; false (with the service's own notice) when none is ready.</summary>
    bool ShowAd(Action onCompleted);

    /// <summary>An advert is loaded and may be shown.</summary>
    bool IsPrepare { get; }
}
