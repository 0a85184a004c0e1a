/*
 * Fixes the shop's layout as static tables that ShopListView reads to build a tab. Groups picks
 * the base or the mission table and gives a tab's groups in drawing order; Of goes the other way,
 * from a shop type to its tab and its place in that order. The tables repeat each other's facts,
 * so a new shop type has to be entered in each one that concerns it.
 */
using Corvane.Database.Tables;

namespace Corvane.UI.Fragments;

/// <summary>The shop's tabs, which groups each shows (in the base and in a mission), and where a shop type opens.</summary>
public static class ShopCategories
{
    public enum Category
    {
        /// <summary>
        /// Zero is the enum's default, so ShopListView.Current reads Currency until a tab has been
        /// shown.
        /// </summary>
        Currency = 0,
        Items = 1,
        SurvivalPacks = 2,
    }

    /// <summary>
    /// The array order is the order down the screen, and Of repeats it as positions: putting Spar
    /// before Energy here means swapping their 1 and 0 there.
    /// </summary>
    public static readonly IReadOnlyDictionary<Category, ShopType[]> CategoryContainType = new Dictionary<Category, ShopType[]>
    {
        [Category.Currency] = [ShopType.Buck, ShopType.Coin],
        [Category.Items] = [ShopType.Energy, ShopType.Spar, ShopType.CampaignTools, ShopType.Items],
        [Category.SurvivalPacks] = [ShopType.NormalRelief, ShopType.AdvancedRelief],
    };

    public static readonly IReadOnlyDictionary<Category, ShopType[]> CampaignCategoryContainType = new Dictionary<Category, ShopType[]>
    {
        [Category.Currency] = [ShopType.Buck],
        [Category.Items] = [ShopType.CampaignEnergy],
    };

    /// <summary>
    /// A tab missing from the chosen table gives an empty list, not an exception: SurvivalPacks
    /// during a mission has no groups.
    /// </summary>
    public static IReadOnlyList<ShopType> Groups(Category category, bool inCampaign) =>
        (inCampaign ? CampaignCategoryContainType : CategoryContainType).TryGetValue(category, out var groups) ? groups : [];

    /// <summary>The tab and the group position a shop type opens on.</summary>
    public static (Category Category, int Position) Of(ShopType type) => type switch
    {
        ShopType.Buck => (Category.Currency, 0),
        ShopType.Coin => (Category.Currency, 1),
        ShopType.Energy => (Category.Items, 0),
        ShopType.Spar => (Category.Items, 1),
        ShopType.CampaignTools => (Category.Items, 2),
        ShopType.Items => (Category.Items, 3),
        ShopType.NormalRelief or ShopType.AdvancedRelief => (Category.SurvivalPacks, 0),
        _ => (Category.Currency, 0),
    };

    /// <summary>
    /// ShopListView indexes this directly when it makes a header or box, so a type listed in a
    /// group table but not here throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<ShopType, string> GroupTitles = new Dictionary<ShopType, string>
    {
        [ShopType.Buck] = "UI_TITLE_SHOP_BUCKS",
        [ShopType.Coin] = "UI_TITLE_SHOP_COINS",
        [ShopType.Energy] = "UI_TITLE_SHOP_ENERGY",
        [ShopType.CampaignEnergy] = "UI_TITLE_SHOP_ENERGY",
        [ShopType.CampaignTools] = "UI_TITLE_SHOP_ADVENTURE_EQUIPMENT",
        [ShopType.Spar] = "UI_TITLE_SHOP_CRYSTAL",
        [ShopType.Items] = "UI_TITLE_SHOP_RANDOM",
        [ShopType.NormalRelief] = "UI_TITLE_SHOP_SURVIVAL_PACK_S",
        [ShopType.AdvancedRelief] = "UI_TITLE_SHOP_SURVIVAL_PACK_L",
    };

    public static readonly IReadOnlyDictionary<Category, string> TabKeys = new Dictionary<Category, string>
    {
        [Category.Currency] = "UI_TAB_SHOP_CURRENCY",
        [Category.Items] = "UI_TAB_SHOP_ITEMS",
        [Category.SurvivalPacks] = "UI_TAB_SHOP_SURVIVAL_PACKS",
    };
}
