/*
 * Loads the start screen, the base with its screens, and a mission in a German headless game, and
 * fails on any visible line that TextsFromFile can't match to the German file. Each test gets its
 * own data folder and game from the constructor, and Dispose undoes both along with the
 * process-wide mission id and language. AssertAllFromFile is the shared check.
 */
using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Boot;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>In German every text the screens show comes from the German texts file: no key shows raw, no line is written in code.</summary>
public sealed class ShownTextsTests : IDisposable
{
    private const string Language = "de";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-shown-texts-" + Guid.NewGuid().ToString("N"));
    private readonly TextsFromFile _texts = new(Language);
    private readonly HeadlessGame _game;

    public ShownTextsTests()
    {
        // The preference is on disk before the game is created over the same folder, so it is
        // there from the game's start.
        Directory.CreateDirectory(_data);
        Assert.True(new LanguagePreferenceFile(_data).Write(Language));
        _game = new HeadlessGame(_data, completedGuide: true);
    }

    public void Dispose()
    {
        // The mission id and the language outlive the game, so they are reset for later tests. The
        // game goes before its folder; a folder still in use is left behind.
        SceneUtils.Instance.MissionId = string.Empty;
        _game.Dispose();
        Localization.SetLanguage(Localization.DefaultLanguage);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private void AssertAllFromFile(string screen)
    {
        _game.Frames(3);
        var strays = _texts.Strays(GameWorld.Active);
        Assert.True(strays.Count == 0, $"{screen} shows texts that are not in {Language}.json:{Environment.NewLine}{string.Join(Environment.NewLine, strays)}");
    }

    [Fact]
    public void The_checker_tells_a_raw_key_and_a_line_written_in_code_from_filled_texts_and_figures()
    {
        // "147/80" passes as figures only, without being in the file.
        Assert.True(_texts.IsFromFile("147/80"));
        Assert.True(_texts.IsFromFile("Los"));
        Assert.False(_texts.IsFromFile("[!]UI_LABEL_SOMETHING"));
        Assert.False(_texts.IsFromFile("Drag to look around"));
    }

    [Fact]
    public void The_start_screen_speaks_the_language()
    {
        Assert.True(Localization.SetLanguage(Language));
        Assert.True(_game.Load(GameScenes.StartingScreen));
        AssertAllFromFile("the start screen");
    }

    [Fact]
    public void The_base_and_its_screens_speak_the_language()
    {
        Assert.True(_game.LoadBase());
        _game.Frames(30);
        AssertAllFromFile("the base");
        var ui = _game.Container.Resolve<MainSceneUi>();
        var screens = BaseScreenOpeners.Of(_game);
        HashSet<Engine.UI.Text> Shown() => GameWorld.Active.FindObjectsOfType<Engine.UI.Text>().Where(t => t.GameObject.ActiveInHierarchy).ToHashSet();
        foreach (var (name, open) in screens)
        {
            // An opener that did nothing would still pass the text check on the base's own texts,
            // so at least one text object must be visible now that wasn't before.
            var before = Shown();
            open();
            AssertAllFromFile(name);
            Assert.True(Shown().Except(before).Any(), name + " did not open");
            // Everything is closed before the next round; a screen left up would be part of the
            // next "before" set and its texts would be checked under another screen's name.
            foreach (var popup in GameWorld.Active.FindObjectsOfType<Corvane.UI.Views.PopupPanel>().Where(p => p.GameObject.ActiveSelf)) popup.Close();
            foreach (var full in GameWorld.Active.FindObjectsOfType<Corvane.UI.Views.FullScreenPanel>().Where(p => p.GameObject.ActiveSelf)) full.Close();
            ui.Panels.CloseAllPopupPanel();
            ui.Panels.TurnOffFullScreenPanel();
            _game.Frames(3);
        }
    }

    [Fact]
    public void A_mission_speaks_the_language()
    {
        SceneUtils.Instance.MissionId = MissionTestScene.SampleMission;
        Assert.True(_game.Load(GameScenes.Campaign));
        _game.Frames(30);
        AssertAllFromFile("the mission");
    }
}
