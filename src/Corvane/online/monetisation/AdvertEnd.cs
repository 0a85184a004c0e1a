namespace Corvane.Managers.ShopManager;

/// <summary>How a shown advert ended.</summary>
public enum AdvertEnd
{
    /// <summary>Watched to its end: the requester's reward is paid.</summary>
    Completed = 0,
    Skipped = 1,
    /// <summary>The advert could not be shown, or was cut off before its end.</summary>
    Failed = 2,
}
