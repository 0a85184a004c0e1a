using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>
/// One page of the tool popup: refreshed with the shown tool when the popup switches to it, told
/// when it is left. A tapped material opens its information; choosing to craft it closes the
/// popup for that material's craft page.
/// </summary>
public abstract class ToolPage : IDisposable
{
    protected ToolPage(string name, GameObject parent, ToolPageServices services, Action closePopup)
    {
        Services = services;
        ClosePopup = closePopup;
        Root = UiBuilder.CreateRect(name, parent).Place(new Vector2(0.5f, 0), new Vector2(1160, 300), new Vector2(0, 10));
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public WeaponFacade? Weapon { get; protected set; }
    protected ToolPageServices Services { get; }
    protected Action ClosePopup { get; }
    protected CancellableExecutor Executor { get; } = new();
    protected MessageBroker Bus => Services.Bus;

    public abstract void Refresh(WeaponFacade weapon);

    /// <summary>The popup left this page (or closed).</summary>
    public virtual void OnHidden() { }

    public async Task OnMaterialClicked(string itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        try
        {
            var result = await Executor.Execute(t => Services.Dialogs.ItemInfo(itemId, t));
            if (result != ItemInfoDialog.DialogResult.Craft) return;
            var craftable = Services.CraftManager.GetCraftableForItem(itemId);
            ClosePopup();
            Bus.Publish(new ShowWorkshopPanel(craftable?.Id, null, "Repair", null));
        }
        catch (OperationCanceledException)
        {
            Engine.Logging.Log.Info("item information for " + itemId + " cancelled");
        }
    }

    /// <summary>The buck question for short materials; a cancelled question reads as No.</summary>
    protected async Task<ConfirmUseBuckDialog.DialogResult> AskBucks(ConfirmUseBuckDialog.Style style, int bucks)
    {
        try { return await Executor.Execute(t => Services.Dialogs.AskBucks(style, bucks, t)); }
        catch (OperationCanceledException) { return ConfirmUseBuckDialog.DialogResult.No; }
    }

    /// <summary>Takes the bucks at the moment of the action; false (with the not-enough-bucks dialog) when they are not held any more.</summary>
    protected bool TakeBucks(int bucks)
    {
        if (bucks <= 0) return true;
        if (!Services.Inventory.EnoughBuck(bucks, true)) return false;
        Bus.Publish(new ItemConsumed(Common.Constants.ItemIds.Buck, bucks, false));
        return true;
    }

    /// <summary>A one-button notice (title and message keys).</summary>
    protected void Notice(string title, string message) => Bus.Publish(new ShowConfirmPanel(title, message, false, null));

    protected static Button ActionButton(string name, GameObject parent, string key, Vector2 position, Vector2? size = null) =>
        ScreenKit.PlainKeyButton(parent, name, key, new Vector2(0.5f, 0), size ?? new Vector2(220, 60), position);

    /// <summary>
    /// The catcher laid over a disabled action button: drawn as that button disabled, it takes the
    /// tap the action refuses (to say what is missing or offer another way to pay).
    /// </summary>
    protected static Button EmptyButtonOver(Button action, string key)
    {
        var source = action.GameObject.GetComponent<RectTransform>()!;
        var empty = ScreenKit.PlainKeyButton(action.GameObject.Transform.Parent!.GameObject, "Empty" + action.GameObject.Name, key,
            source.AnchorMin, source.SizeDelta, source.AnchoredPosition);
        var grey = UiStyle.Current.Button.Disabled;
        empty.Colors = new ButtonColors(grey, grey, grey, grey);
        empty.GameObject.SetActive(false);
        return empty;
    }

    public virtual void Dispose() => Executor.Dispose();
}
