using Corvane.Managers.InventoryManager;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Managers.BadgeManager;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>How the boot puts the UI into its scenes.</summary>
public static class UiSceneHooks
{
    /// <summary>The base scene's UI with the sample holdings until the store and the buildings land.</summary>
    public static MainSceneUi BuildForBase(GameWorld world, TouchInput touch, LoadingPanel? loading, InventoryManagerFacade? inventory = null)
    {
        var services = new MainSceneUiServices(
            Inventory: inventory ?? SampleServices.SampleInventory(),
            Buildings: new SampleBuildingManager(headquarterLevel: 2),
            BadgeStorage: new BadgeSaveStorage(Utils.SaveLoadUtils.Current));
        return MainSceneUi.Build(world, services, () => touch.KeysPressed, loading);
    }
}
