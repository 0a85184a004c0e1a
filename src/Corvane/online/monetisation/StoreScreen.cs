/*
 * Creates a StorePurchaseDialog per request and hands it the callback, which the dialog then owns
 * and answers.
 */
using Corvane.Database.Tables;
using Corvane.UI;
using Corvane.UI.Scenes;

namespace Corvane.Managers.ShopManager;

/// <summary>Opens the simulated store's payment sheet on the scene's dialog layer.</summary>
public sealed class StoreScreen : IStoreDialog
{
    private readonly Func<MainSceneUi> _ui;

    public StoreScreen(Func<MainSceneUi> ui) => _ui = ui;

    public bool Ask(PurchaseData row, string productId, long priceCents, Action<StoreAnswer> answered)
    {
        var dialog = _ui().Panels.Factories.Create<StorePurchaseDialog>();
        // False means no sheet opened and the callback will not run, so the caller must settle the
        // purchase itself.
        if (dialog == null) return false;
        dialog.GameObject.AddComponent<DestroyWhenHidden>();
        dialog.Ask(row, priceCents, answered);
        return true;
    }
}
