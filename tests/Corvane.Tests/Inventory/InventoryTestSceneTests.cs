/*
 * Opens each sample scene in a headless runner and checks that its screen is active and filled.
 * The scenes are registered before the runner opens one by name, and a few frames run before the
 * object tree is searched.
 */
using Corvane.Engine.Platform;
using Corvane.Tests.Core;
using Corvane.UI.Views;

namespace Corvane.Tests.Inventory;

/// <summary>The screens' test scenes open headless on the packaged tables.</summary>
public class InventoryTestSceneTests
{
    [Theory]
    [InlineData(InventoryTestScenes.InventoryScreen, "InventoryPanel")]
    [InlineData(InventoryTestScenes.Workshop, "WorkshopPanel")]
    public void Test_scene_opens_its_screen_with_sample_data(string scene, string panel)
    {
        InventoryTestScenes.Register();
        using var runner = new HeadlessRunner();
        Assert.True(runner.OpenTestScene(scene));
        runner.Frames(3);
        var world = runner.Host.Scenes.ActiveScene!.World;
        var root = world.Find("InventoryCanvas")!;
        var screen = root.Transform.Children.Select(c => c.GameObject).First(g => g.Name == panel);
        Assert.True(screen.ActiveSelf);
        // Either name is accepted, as the two screens list different items; finding one shows that
        // the sample data reached the list.
        Assert.Contains(screen.GetComponentsInChildren<Corvane.Engine.UI.Button>(), b => b.GameObject.Name is "InventoryListItem" or "WorkshopUniversalListItem");
    }
}
