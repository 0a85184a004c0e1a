using Corvane.Engine.Logging;

namespace Corvane.Managers.ShopManager;

/// <summary>Until the store lands, a pack asked for is refused with a clear line and nothing is charged or credited.</summary>
public sealed class RealMoneyStoreStandIn : IRealMoneyStore
{
    public void Purchase(string purchaseId) => Log.Error($"[IAP] no store in this build; {purchaseId} not bought");
}
