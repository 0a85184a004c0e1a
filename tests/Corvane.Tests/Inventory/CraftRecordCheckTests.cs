using Corvane.Entities;

namespace Corvane.Tests.Inventory;

/// <summary>"Craft.bin" from elsewhere: a craft of impossible length or quantity is not taken as it stands.</summary>
public class CraftRecordCheckTests
{
    [Theory]
    [InlineData("CR_M1", 10.0, 4, true, 4)]                     // a sound material craft resumes as saved
    [InlineData("CR_C1", 10.0, 50, true, 1)]                    // a collection item is made one at a time
    [InlineData("CR_G1", 10.0, 3, true, 1)]                     // and so is a gem
    [InlineData("CR_M1", -1.0, 4, false, 0)]                    // a negative length
    [InlineData("CR_M1", 400 * 86400.0, 4, false, 0)]           // longer than any craft of the tables
    [InlineData("CR_M1", 10.0, -2, false, 0)]                   // a negative quantity
    public void A_saved_craft_resumes_only_within_what_a_craft_can_be(string id, double seconds, int quantity, bool resumed, int ordered)
    {
        using var f = new CraftFixture(start: false);
        f.Inventory.Saves.Save("Craft.bin", new CraftManagerEntity
        {
            Craftable = id.StartsWith("CR_M") ? new MaterialCraftableEntity { Id = id } : id.StartsWith("CR_C") ? new CollectionCraftableEntity { Id = id } : new GemCraftableEntity { Id = id },
            CraftStartTime = f.Clock.UtcNow,
            CraftDuration = TimeSpan.FromSeconds(seconds),
            Quantity = quantity,
        });

        f.Start();

        Assert.Equal(resumed, f.Manager.IsBusy);
        if (resumed) Assert.Equal(ordered, f.Manager.QuantityRequired);
    }
}
