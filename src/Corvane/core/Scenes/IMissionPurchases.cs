namespace Corvane.Utils;

/// <summary>What a purchase made during a mission tells the run: the bucks bought, so a cut-off run still grants them.</summary>
public interface IMissionPurchases
{
    void PurchaseInCampaign(int amount);
}
