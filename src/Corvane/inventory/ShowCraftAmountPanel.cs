using Corvane.Messages;

namespace Corvane.Managers.CraftManager;

/// <summary>Asks how many to craft; the answer comes through OnClosed.</summary>
public class ShowCraftAmountPanel
{
    public ShowCraftAmountPanel(ICraftable craftable, Action<CraftAmountDialog.DialogResult>? onClosed)
    {
        Craftable = craftable;
        OnClosed = onClosed;
    }

    public Action<CraftAmountDialog.DialogResult>? OnClosed { get; }
    public ICraftable Craftable { get; }
}
