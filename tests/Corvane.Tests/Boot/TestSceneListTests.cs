using Corvane.Boot;
using Corvane.Tests.Core;

namespace Corvane.Tests.Boot;

/// <summary>The help lists the test scenes the game registers, all of them and no other.</summary>
public sealed class TestSceneListTests
{
    [Fact]
    public void The_help_names_every_registered_test_scene_and_no_other()
    {
        using var game = new HeadlessGame();
        Assert.Equal(string.Join(",", Engine.Scenes.TestScenes.Names), string.Join(",", GameTestScenes.Names.Order(StringComparer.Ordinal)));
        var help = GameTestScenes.HelpText();
        Assert.StartsWith(Engine.Platform.CommandLineOptions.Usage, help);
        Assert.All(GameTestScenes.Names, name => Assert.Contains(name, help));
    }
}
