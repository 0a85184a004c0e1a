/*
 * Lays out a craft's time text above a row of its material needs; both start empty and change only
 * when the owner sets Duration or Requirements.
 */
using System.Numerics;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>Shows a craft's cost and its duration.</summary>
public sealed class PriceLabel
{
    private readonly Text _duration;
    private readonly RequirementLabels _reqLabelGroup;

    public PriceLabel(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables)
    {
        Root = UiBuilder.CreateRect("PriceLabel", parent).Stretch();
        _duration = ScreenKit.Text(Root.GameObject, "Duration", "", new Vector2(0.5f, 0.7f), new Vector2(300, 30));
        // The Materials filter drops coin and buck entries, so those in a list given to
        // Requirements get no label here.
        _reqLabelGroup = new RequirementLabels("Requirements", Root.GameObject, inventory, tables, RequirementLabels.Filter.Materials,
            new Vector2(0.5f, 0.3f), new Vector2(600, 50), Vector2.Zero);
    }

    public RectTransform Root { get; }

    public string DurationText => _duration.Content;

    public float Duration
    {
        // The value is in seconds: 3725 formats as 01:02:05.
        set => _duration.Content = TranslationUtils.TranslateTimeSpan("UI_LABEL_COMPLETE_IN", TimeSpan.FromSeconds(value), @"hh\:mm\:ss");
    }

    public ItemRequirement[] Requirements
    {
        // Rebuilds the row, reading held amounts once, so set it again after the stock changes;
        // null empties it.
        set => _reqLabelGroup.SetRequirements(value);
    }
}
