/*
 * Fills one row of a drop list from an item id and a chance from 0 to 1, skipping whichever of the
 * name, picture and percentage widgets is not assigned.
 */
using Corvane.Engine.Composition;
using System.Globalization;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Bricks;

/// <summary>One possible drop: the item's picture, name and chance.</summary>
public sealed class DropItemLabel : Component
{
    public Text? itemName { get; set; }
    public Image? itemImage { get; set; }
    public Text? probabilityText { get; set; }

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
    }

    public void Refresh(string itemId, float probability)
    {
        // DropItemLabelGroup hides the labels it does not need, so a reused one has to be shown
        // again.
        GameObject.SetActive(true);
        var item = _data.GetItemData(itemId);
        // An id without an item row is itself passed to the translation as the name.
        if (itemName != null) itemName.Content = TranslationUtils.Translate(item?.Name ?? itemId);
        if (itemImage != null) itemImage.Sprite = _resources.LoadItemIcon(item?.Icon);
        if (probabilityText != null) probabilityText.Content = PercentText(probability);
    }

    /// <summary>Whole percent, or two decimals when it would round to nothing (0.40%).</summary>
    public static string PercentText(float probability)
    {
        var percent = probability * 100f;
        // Halves go to the even number: 0.125 is 12.5 percent and shows as 12%, while 0.004 rounds
        // to 0 and shows as 0.40%.
        var rounded = MathF.Round(percent, MidpointRounding.ToEven);
        return rounded <= 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:0.00}%", percent)
            : string.Format(CultureInfo.InvariantCulture, "{0}%", rounded);
    }
}
