using Corvane.Managers.ShopManager;

namespace Corvane.Tests.Shop;

/// <summary>Adverts that are either watched to their end at once or not ready at all; counts what was asked.</summary>
public sealed class ScriptedAdverts(bool watched) : IRewardedAdverts
{
    public int Asked { get; private set; }
    public bool IsPrepare => watched;

    public bool ShowAd(Action onCompleted)
    {
        Asked++;
        if (!watched) return false;
        onCompleted();
        return true;
    }
}
