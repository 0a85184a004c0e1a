namespace Corvane.Tests.Shop;

/// <summary>A store that only notes the packs it is asked to sell.</summary>
internal sealed class RecordingStore : Managers.ShopManager.IRealMoneyStore
{
    public List<(string Id, float Price)> Asked { get; } = new();
    public void Purchase(string purchaseId, float price) => Asked.Add((purchaseId, price));
}
