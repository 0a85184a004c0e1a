/*
 * Fills two effect lines from a building's config row: quantity with production time, then
 * capacity. Refresh picks the row by panel style, reads its yield and hands finished texts to the
 * two effect views, while the helpers below build the arrow texts and the interval. For an upgrade
 * the plain figures come from the previous level and the arrow figures from the level reached.
 * BuildingCompleteHQView extends it and also uses BuildingManager.
 */
using System.Globalization;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>The two effect lines of the completion popup: what the building yields and stores, and what the upgrade added.</summary>
public class BuildingCompleteEffectView : Component
{
    protected BuildingManagerFacade BuildingManager = null!;
    protected InventoryManagerFacade InventoryManager = null!;

    public BuildingEffectView? effectView1 { get; set; }
    public BuildingEffectView? effectView2 { get; set; }

    [Inject]
    public void Constructor(BuildingManagerFacade buildingManager, InventoryManagerFacade inventoryManager)
    {
        BuildingManager = buildingManager;
        InventoryManager = inventoryManager;
    }

    public virtual void Refresh(BuildingData bd, PanelStyle panelStyle)
    {
        GameObject.SetActive(true);
        int extraQuantity = 0, extraCapacity = 0;
        string? addQuantity = null, addCapacity = null, addTime = null;
        BuildingData shown;
        if (panelStyle == PanelStyle.Upgrade)
        {
            // The row before the upgrade: config levels count from 1, the lookup from 0.
            var before = BuildingManager.GetBuildingData(bd.GroupId, bd.Level - 2);
            // The headquarters' override switches the object on again after this call, so there
            // the hiding does not last.
            if (before == null) { GameObject.SetActive(false); return; }
            if (Yield(before) is { } product)
            {
                // The same extras go into both levels' figures: with 20 extra, a yield rising from
                // 100 to 150 reads 120 with an arrow to 170, the new total and not the gain.
                var extra = BuildingManager.GetExtraProduct(product.ItemId);
                (extraQuantity, extraCapacity) = (extra.Quantity, extra.Capacity);
                addQuantity = GetEffectAdditionChangeStr(bd, extraQuantity);
                addCapacity = GetEffectCapacityChangeStr(bd, extraCapacity);
                addTime = GetProductionTime(bd);
            }
            shown = before;
        }
        else if (panelStyle is PanelStyle.Repair or PanelStyle.Build)
        {
            shown = bd;
        }
        else
        {
            GameObject.SetActive(false);
            return;
        }
        string icon;
        int capacity, quantity;
        // A row with no yield shows its culture points and a capacity of 0, and its arrow texts
        // stay null.
        if (Yield(shown) is { } yielded)
        {
            // The cast drops the fraction: a factor of 1.5 on 5 extra and 10 own gives 22.
            capacity = (int)(CapacityFactor * (extraCapacity + yielded.Capacity));
            icon = yielded.ItemId;
            quantity = extraQuantity + yielded.Quantity;
        }
        else
        {
            (icon, capacity, quantity) = (ItemIds.Culture, 0, shown.CulturePoint);
        }
        var function = (BuildingFunction)shown.Function;
        effectView1?.Refresh(function, icon, false, Short(quantity), GetProductionTime(shown), addQuantity, addTime);
        effectView2?.Refresh(function, icon, true, Short(capacity), null, addCapacity, null);
    }

    private float CapacityFactor => InventoryManager.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true);

    // A farm's food is its yield: it has no product of its own.
    private static Product? Yield(BuildingData row) => row.Products ?? row.ProductFood;

    /// <summary>
    /// Null when the row or its yield is missing or the row's own quantity is 0; an extra alone
    /// brings no arrow.
    /// </summary>
    public string? GetEffectAdditionChangeStr(BuildingData? row, int extraAddition) =>
        (row == null ? null : Yield(row)) is not { Quantity: not 0 } p ? null : BuildingEffectView.UpArrowTag + Short(p.Quantity + extraAddition);

    public string? GetEffectCapacityChangeStr(BuildingData? row, int extraCapacity) =>
        row?.Products is not { Capacity: not 0 } p ? null : BuildingEffectView.UpArrowTag + Short((int)(CapacityFactor * (p.Capacity + extraCapacity)));

    /// <summary>The production interval in minutes, one decimal at most; empty for exactly one minute.</summary>
    public string GetProductionTime(BuildingData row)
    {
        // The one-minute test runs before rounding: 60 gives an empty text, but 62 rounds to 1.0
        // and gives "1". Parsing the rounded text back drops a trailing zero, so 120 gives "2" and
        // 90 gives "1.5".
        var minutes = BuildingManager.GetProductionTime(row) / 60f;
        if (minutes == 1f) return string.Empty;
        return float.Parse(minutes.ToString("f1", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    protected static string Short(int value) => value.ToHumanReadable(2, 0);
}
