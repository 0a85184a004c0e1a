using Corvane.Engine;
using Corvane.Tests.Inventory;
using Corvane.UI.Views;

namespace Corvane.Tests.Workshop;

[Collection("SaveLoadUtilsTests")]
public class ToolListTests
{
    [Theory]
    [InlineData(false, new[] { "TOOL001", "TOOL004" })]
    [InlineData(true, new[] { "TOOL001" })]
    public void The_list_never_shows_the_detector_and_in_a_mission_only_the_tools_owned(bool campaign, string[] rows)
    {
        using var craft = new CraftFixture(start: false);
        craft.Weapons.Insert(0, new FakeWeapon("TOOL001") { IsUnlocked = true });
        craft.Weapons.Add(new FakeWeapon("TOOL009") { IsUnlocked = true });
        craft.Start();
        var root = new GameObject("Root", null, new GameWorld("ToolListTest"));
        using var list = new WorkshopToolList(root, craft.Inventory.Facade, craft.Manager, campaign);
        Assert.Equal(rows, list.Rows.Select(r => r.Craftable.WeaponId));
        root.Destroy();
    }
}
