namespace Corvane.Managers.ShopManager;

/// <summary>
/// Where the shop hands a real-money pack over: the store asks the player for the price the shop
/// showed and, once the payment is through, delivers the pack to <see cref="ShopManagerFacade.OnPurchaseSuccess"/>.
/// </summary>
public interface IRealMoneyStore
{
    void Purchase(string purchaseId, float price);
}
