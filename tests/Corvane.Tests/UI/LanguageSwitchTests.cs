/*
 * Loads scenes and screens in a headless game, switches the language to German and back, and
 * collects the shown texts that still read in the other language. LeftBehind does the switching
 * and judging and ShownTexts does the gathering. Leftovers are gathered over all screens before
 * the assertion, so one failing run names them all.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Messages;
using Corvane.Tests.Boot;
using Corvane.UI.Controls;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>The frame after a language switch every text on the screen, in the UI and in the world, reads in the new language.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    /// <summary>
    /// One game serves the whole test; each scene is loaded into it in turn.
    /// </summary>
    private readonly HeadlessGame _game = new();

    public void Dispose()
    {
        _game.Dispose();
        // The language is static and outlives the game, so it is reset for later tests.
        Localization.SetLanguage(Localization.DefaultLanguage);
    }

    /// <summary>Switches to German and back, a frame after each, and names every text left in the other language.</summary>
    private IEnumerable<string> LeftBehind(string screen)
    {
        // Ending on "en" leaves the next screen to open in English, so its first switch is again a
        // real change.
        foreach (var language in new[] { "de", "en" })
        {
            Assert.True(LanguageEvents.ChangeLanguage(language));
            _game.Frames(1);
            // Taken after the switch, since what counts as foreign depends on the language now
            // current.
            var foreign = ForeignTexts.ForCurrentLanguage();
            foreach (var text in ShownTexts())
                if (foreign.IsForeign(text.Content))
                    yield return $"{screen} ({language}): \"{text.Content}\" [{text.Path}]";
        }
    }

    // Test scenes' own buttons are written in code, the developer's overlay is no player's screen,
    // and no language can be chosen while the loading screen shows.
    private static readonly string[] NotPlayerScreens = ["BuildingsTestButtons", "SampleHud", "DebugCanvas", "LoadingCanvas"];

    /// <summary>
    /// Yields what a player could see: active, enabled UI texts outside the excluded roots, and
    /// world texts that are not fully transparent. The path is given so that a failure can be
    /// traced to its object.
    /// </summary>
    private static IEnumerable<(string Content, string Path)> ShownTexts()
    {
        foreach (var t in GameWorld.Active.FindObjectsOfType<Engine.UI.Text>())
            if (t.GameObject.ActiveInHierarchy && t.Enabled && !NotPlayerScreens.Contains(RootOf(t.GameObject).Name)) yield return (t.DisplayText, PathOf(t.GameObject));
        foreach (var w in GameWorld.Active.FindObjectsOfType<WorldTextRenderer>())
            if (w.IsActiveAndEnabled && w.Color.A > 0) yield return (w.Text, PathOf(w.GameObject));
    }

    /// <summary>
    /// Climbs to the topmost parent, whose name decides whether the text belongs to a player's
    /// screen.
    /// </summary>
    private static GameObject RootOf(GameObject go) => go.Transform.Parent is { } parent ? RootOf(parent.GameObject) : go;

    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + go.Name : go.Name;

    [Fact]
    public void Every_test_scene_follows_a_switch_at_once()
    {
        var left = new List<string>();
        foreach (var scene in TestScenes.Names)
        {
            Assert.True(_game.LoadTestScene(scene), scene + " did not load");
            _game.Frames(10);
            // AddRange runs the lazy LeftBehind at once, while this scene is still loaded.
            left.AddRange(LeftBehind(scene));
        }
        Assert.True(left.Count == 0, "Texts of the other language:" + Environment.NewLine + string.Join(Environment.NewLine, left.Distinct()));
    }

    [Fact]
    public void The_base_and_its_screens_follow_a_switch_at_once()
    {
        Assert.True(_game.LoadBase());
        _game.Frames(30);
        var left = new List<string>(LeftBehind("the base"));
        var ui = _game.Container.Resolve<MainSceneUi>();
        var screens = BaseScreenOpeners.Of(_game);
        foreach (var (name, open) in screens)
        {
            open();
            _game.Frames(10);
            // The switches happen here, with the screen still open; enumerating later would judge
            // a closed one.
            left.AddRange(LeftBehind(name));
            foreach (var popup in GameWorld.Active.FindObjectsOfType<Corvane.UI.Views.PopupPanel>().Where(p => p.GameObject.ActiveSelf)) popup.Close();
            foreach (var full in GameWorld.Active.FindObjectsOfType<Corvane.UI.Views.FullScreenPanel>().Where(p => p.GameObject.ActiveSelf)) full.Close();
            // After the open panels are closed one by one, the manager is told to close its own,
            // so the next screen opens over the bare base.
            ui.Panels.CloseAllPopupPanel();
            ui.Panels.TurnOffFullScreenPanel();
            _game.Frames(3);
        }
        Assert.True(left.Count == 0, "Texts of the other language:" + Environment.NewLine + string.Join(Environment.NewLine, left.Distinct()));
    }
}
