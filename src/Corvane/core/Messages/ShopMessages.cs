using Corvane.Database.Tables;

namespace Corvane.Messages;

// Shop and adverts.

/// <summary>Opens the shop.</summary>
public class ShowShopPanel { }

/// <summary>Opens the shop at one shop type.</summary>
public class ShowShopPanelWithType
{
    public ShowShopPanelWithType(ShopType type)
    {
        Type = type;
    }

    public ShopType Type { get; }
}

/// <summary>Asks to confirm buying a shop item.</summary>
public class ShowPurchaseConfirmPanel
{
    public ShowPurchaseConfirmPanel(ItemShopData shopData)
    {
        ShopData = shopData;
    }

    public ItemShopData ShopData { get; }
}

/// <summary>Asks to confirm a real-money purchase.</summary>
public class ShowPurchaseConfirmPanelByPurchase
{
    public ShowPurchaseConfirmPanelByPurchase(PurchaseData purchase)
    {
        Purchase = purchase;
    }

    public PurchaseData Purchase { get; }
}

/// <summary>Asks whether to pay Requirment bucks for what is missing.</summary>
public class ShowConfirmUseBuckPanel
{
    public ShowConfirmUseBuckPanel(ConfirmUseBuckDialog.Style style, int requirment, Action<ConfirmUseBuckDialog.DialogResult>? onClosed)
    {
        Style = style;
        Requirment = requirment;
        OnClosed = onClosed;
    }

    public ConfirmUseBuckDialog.Style Style { get; }
    public int Requirment { get; }
    public Action<ConfirmUseBuckDialog.DialogResult>? OnClosed { get; }
}

/// <summary>A shop purchase succeeded (IsPurchase: with real money).</summary>
public class OnShoppingSuccess
{
    public OnShoppingSuccess(bool isPurchase)
    {
        IsPurchase = isPurchase;
    }

    public bool IsPurchase { get; }
}

/// <summary>The shop's random offers were renewed.</summary>
public class RefreshRandomItems { }

/// <summary>Shows the top-up event's detail.</summary>
public class ShowTopUpDetailPanel { }

/// <summary>Shows the top-up event's reward: the tool it unlocked (none when the player owned it already) and its items.</summary>
public class ShowTopUpGetPanel
{
    public ShowTopUpGetPanel(string? newToolId = null) => NewToolId = newToolId;

    public string? NewToolId { get; }
}

/// <summary>Shows the free-energy advert offer.</summary>
public class ShowFreeEnergyPanel { }

/// <summary>Shows the advert NPC's offer.</summary>
public class ShowAdsNpcPanel { }

/// <summary>Declared only; nothing sends or receives it.</summary>
public class AcceptAdsCoin { }
