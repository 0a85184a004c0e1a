namespace Corvane.UI;

/// <summary>The shop's answers the HUD and the badges need.</summary>
public interface IShopManagerFacade
{
    int LastFreeEnergyTimes();
    bool HasAnyPurchase { get; }
    bool IsFreeNormalRelief();
    TimeSpan GetLastItemRefreshTime();
}
