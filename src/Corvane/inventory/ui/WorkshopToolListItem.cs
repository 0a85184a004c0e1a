using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.Workshop;

namespace Corvane.UI.Views;

/// <summary>
/// One row of the workshop's tool list, re-bound to another tool as the list scrolls: the tool's
/// icon and name, its state and either a craft button (while locked) or its durability (once owned).
/// </summary>
public sealed class WorkshopToolListItem : IDisposable
{
    public static readonly Vector2 Size = new(900, 80);

    private readonly CraftManagerFacade _craftManager;
    private readonly Func<WeaponCraftable, bool> _canPay;

    public WorkshopToolListItem(GameObject parent, CraftManagerFacade craftManager, Func<WeaponCraftable, bool> canPay, bool isCampaign)
    {
        _craftManager = craftManager;
        _canPay = canPay;
        var back = UiBuilder.CreatePanel("Tool", parent, UiStyle.Current.Surface);
        Root = back.RectTransform;
        Root.SizeDelta = Size;
        var g = back.GameObject;
        RowButton = g.AddComponent<Button>();
        // The row sits on the quiet surface; only its craft button is filled.
        RowButton.Colors = UiStyle.Current.ToggleColors;
        RowButton.ClickThrottle = ScreenKit.Throttle;
        // The tool's icon at the row's left end, clear of the centred name.
        Icon = UiBuilder.CreateImage("Icon", g);
        Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(40, 0));
        Icon.PreserveAspect = true;
        Icon.RaycastTarget = false;
        NameText = ScreenKit.Text(g, "Name", "", new Vector2(0.2f, 0.5f), new Vector2(300, 40));
        Status = ScreenKit.Text(g, "Status", "", new Vector2(0.5f, 0.5f), new Vector2(300, 40), fontSize: UiStyle.Current.FontSmall);
        Craft = ScreenKit.PlainKeyButton(g, "Craft", "UI_BUTTON_CRAFT", new Vector2(0.85f, 0.5f), new Vector2(200, 60));
        // An owned tool shows its durability and the digs it has left where the craft button was.
        Health = new WeaponHealthControl(g, new Vector2(0.85f, 0.5f), Vector2.Zero, isCampaign, 220);
    }

    public RectTransform Root { get; }
    public Button RowButton { get; }
    public Image Icon { get; }
    public Text NameText { get; }
    public Text Status { get; }
    public Button Craft { get; }
    public WeaponHealthControl Health { get; }
    public WeaponCraftable? Craftable { get; private set; }

    public void Bind(WeaponCraftable craftable)
    {
        Craftable = craftable;
        Root.GameObject.Name = "Tool_" + craftable.Id;
        NameText.Content = TranslationUtils.Translate(craftable.Name ?? craftable.Id);
        Icon.Sprite = craftable.Icon;
        Refresh();
    }

    /// <summary>Rewrites the state, the craft button and the durability of the tool bound.</summary>
    public void Refresh()
    {
        if (Craftable is not { } craftable) return;
        var crafting = ReferenceEquals(_craftManager.WeaponCraftable.Value, craftable);
        Status.Content = crafting
            ? $"{(int)(_craftManager.WeaponProgress.CurrentValue * 100)}%"
            : TranslationUtils.Translate(craftable.Available ? "UI_LABEL_LOCKED" : "UI_LABEL_OWNED");
        Craft.GameObject.SetActive(craftable.Available && !crafting);
        Craft.Interactable = !_craftManager.IsWeaponBusy && _canPay(craftable);
        var owned = !craftable.Available ? craftable.Weapon as WeaponFacade : null;
        Health.Root.GameObject.SetActive(owned != null);
        if (owned is not { } weapon)
        {
            Health.Stop();
            return;
        }
        if (ReferenceEquals(Health.Weapon, weapon)) Health.UpdateHealth();
        else Health.Refresh(weapon, showState: true, showDetail: false);
    }

    public void Dispose() => Health.Dispose();
}
