/*
 * Plays scripts of taps and waits through a fully booted headless game while the online settings
 * point at an address that refuses connections. The constructor changes state shared by the
 * process (settings, backend client, language), Run boots the game on a temporary folder and steps
 * its frames until the script ends, and Dispose sets the active world and the test backend again
 * for the tests that follow. One test begins with no account, the other with an account already on
 * disk.
 */
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Online;

/// <summary>The start screen with no backend to reach: it never stays frozen.</summary>
public sealed class StartScreenOfflineTests : IDisposable
{
    /// <summary>
    /// The scripts find the message by its text, so this must match the English wording exactly;
    /// the constructor selects that language for the same reason.
    /// </summary>
    private const string FailureText = "Something went wrong. Please check your connection and try again.";

    private readonly string _folder = Directory.CreateTempSubdirectory("corvane-offline-").FullName;
    /// <summary>
    /// Read by the field initializer, before a boot can replace the active world.
    /// </summary>
    private readonly GameWorld _previousActive = GameWorld.Active;

    public StartScreenOfflineTests()
    {
        // Nothing listens on the discard port of loopback: every request is refused at once.
        OnlineSettings.Current.UseEmbedded(new Uri("http://127.0.0.1:9/"));
        NetworkUtils.ResetForTests();
        // The game's own English texts, whatever a screen test before put in their place.
        Localization.UsePreferences(null);
        Assert.True(Localization.SetLanguage("en"));
        NetworkUtils.Instance.UseBackend(new NakamaGameBackend(OnlineSettings.Current));
    }

    private string Data => Path.Combine(_folder, "data");

    public void Dispose()
    {
        GameWorld.Active = _previousActive;
        // The constructor pointed the shared settings at a dead address; without this call later
        // tests would inherit it.
        TestBackend.Use();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the boot after its last frame; the caller disposes it. The folder is kept between
    /// the steps of a test, so files put under Data beforehand are there when the game starts.
    /// </summary>
    private GameBoot Run(string script)
    {
        var scriptFile = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        // A finished guide is written only when there is no guide save yet, so one prepared by a
        // test is kept.
        if (!File.Exists(Path.Combine(Data, GuideLoadSave.FileName))) CompletedGuideFacade.WriteSave(Data);
        var boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", Data, "--script", scriptFile }));
        _ = boot.Start();
        // At 1/60 s a frame the cap is 100 seconds of game time, which keeps a script that never
        // finishes from hanging the test run.
        for (var i = 0; i < 6000 && !boot.Script!.Finished && !boot.Host.IsQuitRequested; i++)
        {
            boot.Host.RunFrame(1.0 / 60);
            Corvane.Tests.Boot.StartScreenReplies.Await(boot);
        }
        return boot;
    }

    [Fact]
    public void A_failed_quick_start_on_a_new_device_reports_once_and_gives_the_login_choice_back()
    {
        using var boot = Run($"""
            waituntil text "Start" 600
            tap "Start"
            waituntil text "{FailureText}" 3000
            tap "OK"
            wait 30
            waituntil button "Start" 300
            """);

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        Assert.Equal(GameScenes.StartingScreen, boot.Host.Scenes.ActiveScene?.Name);
        // The refused login must leave no account file behind, or the device would no longer count
        // as new.
        Assert.False(File.Exists(Path.Combine(Data, AccountUtils.FileName)));
    }

    [Fact]
    public void A_device_with_an_account_may_play_offline_when_the_backend_cannot_be_reached()
    {
        Directory.CreateDirectory(Data);
        // Written with the game's own save service into the folder the boot is given, and before
        // Run, so that the game finds the account at its start.
        new SaveLoadService(new SaveFileStore(Data, new TestClock()), new MessageBroker())
            .Save(AccountUtils.FileName, new AccountEntity { UUID = "player-1", Device = Guid.NewGuid().ToString("D"), Platform = 0 });

        using var boot = Run($"""
            waituntil text "{FailureText}" 3000
            tap "OK"
            waituntil text "Play offline" 300
            tap "Play offline"
            waituntil scene Scenes/MainDungeon 900
            """);

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        Assert.Equal("player-1", AccountUtils.Instance.UUID);
    }
}
