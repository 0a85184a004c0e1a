using Corvane.Boot;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Save;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Boot;

public sealed class NewGameItemsTests
{
    [Theory]
    // A new game: the tutorial's first step hands out the opening gifts instead.
    [InlineData("GUIDE001", null, false, false)]
    [InlineData("GUIDE001", "Wake", false, false)]
    // Past the first step with no inventory file (it was lost): the starter pack.
    [InlineData("GUIDE002", null, false, true)]
    [InlineData("GUIDE001", "OVER_STATE", false, true)]
    // An inventory that was saved keeps what it had.
    [InlineData("GUIDE034", "OVER_STATE", true, false)]
    public void The_starter_pack_comes_only_to_an_unsaved_store_once_the_opening_gifts_are_past(string step, string? state, bool saved, bool given)
    {
        using var folder = new TempFolder();
        var bus = new MessageBroker();
        var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), bus);
        if (saved) saves.Save(NewGameItems.InventoryFile, new InventoryManagerEntity());
        var guide = new CompletedGuideFacade(bus);
        guide.Restore(step, state, null);
        var received = new List<ItemsReceived>();
        using var _ = bus.Receive<ItemsReceived>().Subscribe(received.Add);

        Assert.Equal(given, NewGameItems.GiveIfInventoryMissing(bus, guide, saves));
        Assert.Equal(given ? 1 : 0, received.Count);
    }
}
