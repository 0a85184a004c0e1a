using Corvane.Managers.ShopManager;

namespace Corvane.Tests.Workshop;

/// <summary>An advert that is watched to its end only when the test says so.</summary>
internal sealed class FakeAdverts : IRewardedAdverts
{
    public bool Ready { get; set; } = true;
    public bool WatchToEnd { get; set; } = true;
    public int Shown { get; private set; }
    public bool IsPrepare => Ready;

    public bool ShowAd(Action onCompleted)
    {
        if (!Ready) return false;
        Shown++;
        if (WatchToEnd) onCompleted();
        return true;
    }
}
