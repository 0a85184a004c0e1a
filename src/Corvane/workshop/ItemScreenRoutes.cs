using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>
/// The item and tool popups on their show messages. The worn-tool offer never covers an open screen:
/// while one is open the message is dropped. The processing and item info screens still answer when
/// they cannot be made, so no caller waits on them forever.
/// </summary>
public sealed class ItemScreenRoutes : IScreenRoutes
{
    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        panels.Route<ShowConfirmToolPanel>(m =>
        {
            if (panels.IsMainUI()) panels.GetOrCreate("ConfirmToolPanel", () => factories.Create<ConfirmToolPanel>())?.Show(m.ValueStr);
        });
        panels.Route<ShowAttributeInfoPanel>(m => panels.CreateNew<AttributeInfoPanel>()?.Show(m.Title, m.Message));
        panels.Route<ShowProcessingPanel>(m =>
        {
            if (panels.CreateNew<ProcessingPanel>() is { } dialog) dialog.Show(m.Title, m.QuantityRequried, m.FollowProcess, m.QuantityCompleted, m.OnClosed);
            else m.OnClosed?.Invoke(ProcessingDialog.DialogResult.Completed);
        });
        panels.Route<ShowWeaponGetPanel>(m => panels.CreateNew<WeaponGetPanel>()?.Show(m.Weapon));
        panels.Route<ShowItemGetPanel>(m => panels.CreateNew<ItemGetPanel>()?.Show(m.ItemId, m.Amount, m.FromPurchase, m.ClosedCall, m.ForClaim));
        panels.Route<ShowMultiItemGetPanel>(m => panels.CreateNew<MultiItemGetPanel>()?.Show(m.ItemDict, m.IsShopping));
        panels.Route<ShowFirstItemGetPanel>(m => panels.CreateNew<FirstGetItemPanel>()?.Show(m.ItemId, m.Amount));
        panels.Route<ShowItemInfoPanel>(m =>
        {
            if (panels.GetOrCreate("ItemInfoPanel", () => factories.Create<ItemInfoPanel>()) is { } info) info.Show(m.ItemId, m.OnClosed, m.Discard);
            else m.OnClosed?.Invoke(ItemInfoDialog.DialogResult.Close);
        });
    }
}
