using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Workshop;

/// <summary>
/// One row of the workshop's tool list, re-bound to another tool as the list scrolls: the tool's
/// icon, name and state over its feature lines, its attribute bars (no values) and reach, and either
/// a craft button (while locked) or its durability (once owned).
/// </summary>
public sealed class WorkshopToolListItem : IDisposable
{
    public static readonly Vector2 Size = new(1240, 170);
    private static readonly Vector2 TopLeft = new(0f, 1f);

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
        Icon.RectTransform.Place(TopLeft, new Vector2(64, 64), new Vector2(16, -12));
        Icon.PreserveAspect = true;
        Icon.RaycastTarget = false;
        NameText = ScreenKit.Text(g, "Name", "", TopLeft, new Vector2(360, 36), new Vector2(92, -10));
        NameText.Alignment = TextAlignment.MiddleLeft;
        Status = ScreenKit.Text(g, "Status", "", TopLeft, new Vector2(360, 30), new Vector2(92, -46), fontSize: UiStyle.Current.FontSmall);
        Status.Alignment = TextAlignment.MiddleLeft;
        Features = new WeaponFeaturesControl(g, Vector2.Zero, new Vector2(530, 84), new Vector2(16, 8));
        Attributes = new WeaponAttributeControl(g, new Vector2(560, -12), segmentPitch: 12);
        Range = new WeaponRangeControl(g, new Vector2(970, -10));
        var bottomRight = new Vector2(1f, 0f);
        Craft = ScreenKit.PlainKeyButton(g, "Craft", "UI_BUTTON_CRAFT", bottomRight, new Vector2(200, 56), new Vector2(-26, 12));
        // An owned tool shows its durability and the digs it has left where the craft button was.
        Health = new WeaponHealthControl(g, bottomRight, new Vector2(-16, 12), isCampaign, 220);
    }

    public RectTransform Root { get; }
    public Button RowButton { get; }
    public Image Icon { get; }
    public Text NameText { get; }
    public Text Status { get; }
    public Button Craft { get; }
    public WeaponHealthControl Health { get; }
    public WeaponFeaturesControl Features { get; }
    public WeaponAttributeControl Attributes { get; }
    public WeaponRangeControl Range { get; }
    public WeaponCraftable? Craftable { get; private set; }

    public void Bind(WeaponCraftable craftable)
    {
        Craftable = craftable;
        Root.GameObject.Name = "Tool_" + craftable.Id;
        NameText.Content = TranslationUtils.Translate(craftable.Name ?? craftable.Id);
        Icon.Sprite = craftable.Icon;
        // The tool's picture, whether owned or not: what it has, how it digs and how far.
        var pictured = craftable.Weapon as WeaponFacade;
        Features.Root.GameObject.SetActive(pictured != null);
        Attributes.Root.GameObject.SetActive(pictured != null);
        Range.Root.GameObject.SetActive(pictured != null);
        if (pictured != null)
        {
            Features.Refresh(pictured);
            Attributes.Refresh(pictured, showValue: false);
            Range.Refresh(pictured);
        }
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
