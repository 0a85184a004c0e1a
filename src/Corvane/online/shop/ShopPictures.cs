using System.Globalization;
using Corvane.Database.Tables;

namespace Corvane.UI.Fragments;

/// <summary>
/// The names of the shop's own pictures, loaded as UI icons: a currency pack's picture is its
/// type's prefix followed by the row's index (a bigger pack, a bigger pile), and each relief pack
/// has its box. Offers of goods show the item's own icon instead.
/// </summary>
public static class ShopPictures
{
    public const string NormalReliefBox = "Treasure Box S";
    public const string AdvancedReliefBox = "Treasure Box M";

    /// <summary>The prefix of a pack's picture; none for a type that shows its item's icon.</summary>
    public static string? PrefixOf(ShopType type) => type switch
    {
        ShopType.Buck => "ShopItemIcon_Buck_",
        ShopType.Coin => "ShopItemIcon_Coin_",
        ShopType.Energy => "ShopItemIcon_Energy_",
        ShopType.Spar => "ShopItemIcon_Crystal_",
        _ => null,
    };

    public static string? PictureName(ShopType type, int index) =>
        PrefixOf(type) is { } prefix ? prefix + index.ToString(CultureInfo.InvariantCulture) : null;

    public static string BoxOf(ShopType relief) => relief == ShopType.AdvancedRelief ? AdvancedReliefBox : NormalReliefBox;
}
