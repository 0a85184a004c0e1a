/*
 * Loads each named test scene in a headless game, once per language, and runs the layout check
 * after ten frames. Faults in the known faults file are dropped; the rest are gathered across
 * scenes, so one failure message lists them all.
 */
using Corvane.Engine.Scenes;
using Corvane.Engine.UI.Inspection;
using Corvane.Tests.Boot;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>Every test scene, in English and in German, passes the layout check: no text past its box, on another or under a panel, no figure without its label.</summary>
public sealed class TestSceneLayoutTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_test_scene_passes_the_layout_check(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Assert.True(new LanguagePreferenceFile(data).Write(language));
        var known = KnownLayoutFaults.Load(Path.Combine(RepositoryFolder.Root(), "tests", "layout-known-faults.txt"));
        var faults = new List<string>();
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its data folder.
            using var game = new HeadlessGame(data, completedGuide: true);
            Assert.True(Localization.SetLanguage(language));
            foreach (var scene in TestScenes.Names)
            {
                Assert.True(game.LoadTestScene(scene), scene + " did not load");
                game.Frames(10);
                // IsKnown is given the fault with its scene and language in front, so the same
                // fault in the other language is a different text.
                faults.AddRange(game.Boot.Layout.Check().Select(f => $"{scene} ({language}): {f}").Where(f => !known.IsKnown(f)));
            }
        }
        finally
        {
            // The language is process-wide and is put back even when a scene fails to load.
            Localization.SetLanguage(Localization.DefaultLanguage);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        Assert.True(faults.Count == 0, "Layout faults:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
    }
}
