/*
 * Checks that SaveCodeWarmUp.Types finds the save parts and builders and that CompileAll gets
 * through them with a count above 100.
 */
using Corvane.Entities.Formats;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.Save;

public class SaveCodeWarmUpTests
{
    [Fact]
    public void The_record_building_of_the_parts_and_the_builders_is_found_by_name_and_compiles()
    {
        var types = SaveCodeWarmUp.Types();

        // A part renamed off the naming would quietly drop out of the warm-up.
        Assert.Contains(typeof(GridManagerSaveLoad), types);
        Assert.Contains(typeof(Corvane.Managers.InventoryManager.InventoryManagerLoadSave), types);
        Assert.Contains(types, t => t.Name == "BuildingSaveBuilder");
        // Types nested in a part must be listed too, not just the part itself.
        Assert.Contains(types, t => t.DeclaringType == typeof(GridManagerSaveLoad));
        Assert.True(SaveCodeWarmUp.CompileAll() > 100);
    }
}
