using Corvane.Database.Tables;

namespace Corvane.Managers.ShopManager;

/// <summary>The store's own purchase dialog: the player approves, cancels, or the payment fails.</summary>
public interface IStoreDialog
{
    /// <summary>Asks for <paramref name="priceCents"/>, the price the shop showed; false when the dialog could not open (nothing is answered then).</summary>
    bool Ask(PurchaseData row, string productId, long priceCents, Action<StoreAnswer> answered);
}
