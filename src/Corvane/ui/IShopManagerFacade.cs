namespace Corvane.UI;

/// <summary>The shop's answers the HUD and the badges need.</summary>
public interface IShopManagerFacade
{
    int LastFreeEnergyTimes();
    bool HasAnyPurchase { get; }

    /// <summary>Whether any real-money pack was ever bought: null until the shop has read its file, then on each change.</summary>
    R3.ReadOnlyReactiveProperty<bool?> AnyPurchase { get; }
    bool IsFreeNormalRelief();
    TimeSpan GetLastItemRefreshTime();
}
