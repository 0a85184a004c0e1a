using Corvane.Database.Tables;

namespace Corvane.Messages;

// Screens and navigation.

/// <summary>
/// Shows the common yes/no dialog with localisation keys as title and text; the result comes
/// through OnClosed. SystemConfirm puts it on the system dialog layer.
/// </summary>
public class ShowConfirmPanel
{
    public ShowConfirmPanel(string title, string message, bool cancellable, Action<DialogResult>? onClosed,
        MsgButtonInfo? buttonInfo = null, bool systemConfirm = false)
    {
        Title = title;
        Message = message;
        Cancellable = cancellable;
        OnClosed = onClosed;
        ButtonInfo = buttonInfo;
        SystemConfirm = systemConfirm;
    }

    public string Title { get; }
    public string Message { get; }
    public bool Cancellable { get; }
    public Action<DialogResult>? OnClosed { get; }
    public MsgButtonInfo? ButtonInfo { get; }
    public bool SystemConfirm { get; }

    public static MsgButtonInfo CreateButtonInfo(string yesText, string noText, int thinkSec) => new(yesText, noText, thinkSec);

    /// <summary>
    /// The optional button set-up: the two buttons' localisation keys and, when ThinkSecond is above
    /// 0, the seconds the yes button stays disabled while counting down.
    /// </summary>
    public class MsgButtonInfo
    {
        public string YesButtonText;
        public string NoButtonText;
        public int ThinkSecond;

        public MsgButtonInfo(string yesText, string noText, int thinkSec)
        {
            YesButtonText = yesText;
            NoButtonText = noText;
            ThinkSecond = thinkSec;
        }
    }
}

/// <summary>Every popup closes, and every open full-screen screen unless it is of the NextPanel type (its class or an interface it has).</summary>
public class ClosePopupPanel
{
    public ClosePopupPanel(Type? nextPanel)
    {
        NextPanel = nextPanel;
    }

    public Type? NextPanel { get; }
}

/// <summary>Switches to a full-screen screen: ChangeCall(false) when it is already in front, else ClosePopupPanel(NextPanel) then ChangeCall(true).</summary>
public class SwitchFullPanel
{
    public SwitchFullPanel(Type? nextPanel, Action<bool> changeCall)
    {
        NextPanel = nextPanel;
        ChangeCall = changeCall;
    }

    public Type? NextPanel { get; }
    public Action<bool> ChangeCall { get; }
}

/// <summary>A screen shows or hides the shared full-screen background in its own style.</summary>
public class SetUiBackground
{
    /// <summary>The screens that own the shared background.</summary>
    public enum Panel
    {
        BuildMenuPanel = 0,
        InventoryPanel = 1,
        MuseumPanel = 2,
        QuestMenuPanel = 3,
        TrophyPanel = 4,
        WorkshopPanel = 5,
        ShopPanel = 6,
    }

    public SetUiBackground(Panel forPanel, bool isVisible)
    {
        ForPanel = forPanel;
        IsVisible = isVisible;
    }

    public Panel ForPanel { get; }
    public bool IsVisible { get; }
}

/// <summary>The shared background hides.</summary>
public class HideBackground { }

/// <summary>The main information panel shows again.</summary>
public class ShowMainGameInfoPanel { }

/// <summary>The main information panel hides entirely (full-screen mode) or only its menu bar.</summary>
public class HideMainGameInfoPanel
{
    public HideMainGameInfoPanel(bool isFullScreenMode)
    {
        IsFullScreenMode = isFullScreenMode;
    }

    public bool IsFullScreenMode { get; }
}

/// <summary>Queues a short tip (a localisation key; its token {1}, when given, is the text of another key).</summary>
public class QuickTipEvent
{
    public QuickTipEvent(string text, string? tokenKey = null)
    {
        Text = text;
        TokenKey = tokenKey;
    }

    public string Text { get; }

    /// <summary>The key whose text fills {1} (an item's name), translated when the tip shows.</summary>
    public string? TokenKey { get; }
}

/// <summary>Queues a short notice (a localisation key).</summary>
public class QuickNoticeEvent
{
    public QuickNoticeEvent(string text)
    {
        Text = text;
    }

    public string Text { get; }
}

/// <summary>Opens the inventory.</summary>
public class ShowInventoryPanel { }

/// <summary>Opens the museum, at an item and type when given.</summary>
public class ShowMuseumPanel
{
    public ShowMuseumPanel(string? itemId, ItemType type)
    {
        ItemId = itemId;
        Type = type;
    }

    public string? ItemId { get; }
    public ItemType Type { get; }
}

/// <summary>Shows a collection item's detail.</summary>
public class ShowGalleryItemDetailPanel
{
    public ShowGalleryItemDetailPanel(string itemId)
    {
        ItemId = itemId;
    }

    public string ItemId { get; }
}

/// <summary>Shows an item's information, with a discard button when Discard.</summary>
public class ShowItemInfoPanel
{
    public ShowItemInfoPanel(string itemId, Action<ItemInfoDialog.DialogResult>? onClosed, bool discard)
    {
        ItemId = itemId;
        OnClosed = onClosed;
        Discard = discard;
    }

    public bool Discard { get; }
    public string ItemId { get; }
    public Action<ItemInfoDialog.DialogResult>? OnClosed { get; }
}

/// <summary>
/// Shows one received item; ClosedCall runs when it closes. ForClaim: opened to claim the finished
/// crafts, which its get button then hands to the store.
/// </summary>
public class ShowItemGetPanel
{
    public ShowItemGetPanel(string itemId, int amount, bool fromPurchase = false, Action? closedCall = null, bool forClaim = false)
    {
        ItemId = itemId;
        Amount = amount;
        FromPurchase = fromPurchase;
        ClosedCall = closedCall;
        ForClaim = forClaim;
    }

    public bool ForClaim { get; }

    public string ItemId { get; }
    public int Amount { get; }
    public bool FromPurchase { get; }
    public Action? ClosedCall { get; }
}

/// <summary>Shows several received items.</summary>
public class ShowMultiItemGetPanel
{
    public ShowMultiItemGetPanel(IReadOnlyDictionary<string, int> itemDict, bool isShopping)
    {
        ItemDict = itemDict;
        IsShopping = isShopping;
    }

    public IReadOnlyDictionary<string, int> ItemDict { get; }
    public bool IsShopping { get; }
}

/// <summary>Shows an item received for the first time.</summary>
public class ShowFirstItemGetPanel
{
    public ShowFirstItemGetPanel(string itemId, int amount)
    {
        ItemId = itemId;
        Amount = amount;
    }

    public string ItemId { get; }
    public int Amount { get; }
}

/// <summary>Shows the detail of a resource.</summary>
public class ShowResourceDetailPanel
{
    public ShowResourceDetailPanel(PanelType panelType)
    {
        PanelType = panelType;
    }

    public PanelType PanelType { get; }
}

/// <summary>Shows the detector screen.</summary>
public class ShowDetectPanel { }

/// <summary>Opens the pause menu.</summary>
public class ShowMainDungeonPausePanel { }

/// <summary>Shows the credits.</summary>
public class ShowCreditsPanel { }

/// <summary>Shows the account-linking screen.</summary>
public class ShowSocialLinkPanel { }

/// <summary>Opens the navigation map.</summary>
public class ShowNavigationMapPanel { }

/// <summary>The navigation map closes.</summary>
public class CloseNavigationMapPanel { }

/// <summary>The quit confirmation is about to show: the tool menu closes.</summary>
public class ShowQuitPanel { }
