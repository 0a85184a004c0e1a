using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Common.Constants;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Scenes;

/// <summary>Sample holdings and culture levels for the test scenes that show the HUD and the screens alone.</summary>
public static class SampleServices
{
    /// <summary>
    /// A real item store on the packaged tables with sample holdings, saving into a folder of its
    /// own so a test scene never touches the player's files.
    /// </summary>
    public static InventoryManagerFacade SampleInventory(bool withHoldings = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-sample-inventory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var bus = MessageBroker.Default;
        var clock = new SystemUtcClock();
        var instance = InventoryInstance.Create(new InventoryInstance.Parts(true, new DataCollectionTables(Database.DataCollection.Instance), new Buildings.BuildingManagerFacade(),
            null, RunContext.Base, new BusInventoryDialogs(bus), () => null, new InventoryManagerFacade.Settings(), clock, bus)
        {
            Saves = new SaveLoadService(new SaveFileStore(folder, clock), bus),
        });
        var inventory = instance.Facade;
        if (!withHoldings) return inventory;
        inventory.SetItemQuantity(ItemIds.Coin, 12_480);
        inventory.SetItemQuantity(ItemIds.Buck, 56);
        inventory.SetItemQuantity(ItemIds.Energy, 80);
        inventory.SetItemQuantity(ItemIds.Mysterious, 12);
        inventory.SetItemQuantity(ItemIds.Population, 24);
        inventory.SetItemQuantity(ItemIds.Food, 30);
        inventory.SetItemQuantity(ItemIds.Culture, 700);
        return inventory;
    }

    public static IReadOnlyList<long> SampleCultureThresholds(long from, long to) =>
        new long[] { 500, 800, 1000 }.Where(v => v > 0 && v >= from && v <= to).ToArray();
}
