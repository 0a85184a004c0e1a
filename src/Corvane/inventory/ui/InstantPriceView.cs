/*
 * Builds one RequirementLabels group with the Currency filter, 300 by 50 at the middle of the
 * given parent, and exposes it as reqLabelGroup; no price is set here, so the holder fills it
 * through that field.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>A cost shown for an instant completion; filled by whatever holds it.</summary>
public sealed class InstantPriceView
{
    public InstantPriceView(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables)
    {
        reqLabelGroup = new RequirementLabels("InstantPrice", parent, inventory, tables, RequirementLabels.Filter.Currency,
            new Vector2(0.5f, 0.5f), new Vector2(300, 50), Vector2.Zero);
    }

#pragma warning disable IDE1006 // the widget's field keeps the name the screens know
    public readonly RequirementLabels reqLabelGroup;
#pragma warning restore IDE1006
}
