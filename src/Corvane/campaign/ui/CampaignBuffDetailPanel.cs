/*
 * Fills the texts of the buff popup from one data row and then opens it through the inherited
 * Show. Construct must have run first: it hands over the backpack store and binds the close
 * button. Numbers go only into the overweight text and are read once per opening, so they do not
 * follow later changes of the load.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>Explains one buff of the running mission; the run stands still while it is open.</summary>
public sealed class CampaignBuffDetailPanel : CampaignPopupPanel
{
    private InventoryManagerFacade _inventoryManager = null!;

    public Text? buffNameText { get; set; }
    public Text? buffDescText { get; set; }
    public Text? buffEffText { get; set; }
    public Button? closeButton { get; set; }

    [Inject]
    public void Construct([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager)
    {
        _inventoryManager = inventoryManager;
        UI.UiClicks.Bind(closeButton, Close);
    }

    public void Show(CampaignBuffData buffData)
    {
        Set(buffNameText, TranslationUtils.Translate(buffData.Name ?? string.Empty));
        Set(buffDescText, TranslationUtils.Translate(buffData.Desc ?? string.Empty));
        // The overweight text takes two arguments in this order: the carried weight, then the
        // slowdown. A speed of 70 whole percent passes 30, one of 120 passes 0.
        Set(buffEffText, buffData.CampBuff == BuffType.Overweight
            ? TranslationUtils.Translate(buffData.EffectDesc ?? string.Empty, _inventoryManager.TotalWeight.CurrentValue,
                SlowdownPercent(CampaignManager.GetSpeedPercent(-1)))
            : TranslationUtils.Translate(buffData.EffectDesc ?? string.Empty));
        Show();
    }

    /// <summary>How much slower the load makes the player, in whole percent; a speed-up counts as no slowdown.</summary>
    public static int SlowdownPercent(float speedPercent) => Math.Max(0, 100 - CampaignLoad.WholePercent(speedPercent));

    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
