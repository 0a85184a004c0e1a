using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Managers.ShopManager;

/// <summary>The question before bucks are spent, on its show message; it still answers when it cannot be made, so no caller waits on it forever.</summary>
public sealed class BuckPaymentRoutes : IScreenRoutes
{
    public void Route(PanelManager panels) =>
        panels.Route<ShowConfirmUseBuckPanel>(m =>
        {
            if (panels.GetOrCreate("ConfirmUseBuckPanel", () => panels.Factories.Create<ConfirmUseBuckPanel>()) is { } ask) ask.Show(m.Style, m.Requirment, m.OnClosed);
            else m.OnClosed?.Invoke(ConfirmUseBuckDialog.DialogResult.No);
        });
}
