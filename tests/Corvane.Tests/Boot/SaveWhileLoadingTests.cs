using Corvane.Engine.Platform;
using Autofac;
using Corvane.Boot;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Scenes;
using Corvane.Entities;
using Corvane.Tests.Save;
using LogCapture = Corvane.Tests.Save.LogCapture;
using Corvane.Utils;

namespace Corvane.Tests.Boot;

/// <summary>
/// Saves asked for while a gameplay scene loads, or after it failed to, write nothing: its parts
/// have not all read their files, and their empty or half-built state must not replace them.
/// </summary>
public class SaveWhileLoadingTests : IDisposable
{
    private const string WonRule = "R1_E1";
    private const string Unfinished = "has not finished loading";

    private readonly TempFolder _data = new();

    public SaveWhileLoadingTests()
    {
        PlayedBase.WriteInto(_data.Path);
        var campaign = Saves().Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!;
        campaign.CompletedRules = new HashSet<string> { WonRule };
        Saves().Save(CampaignManagerFacade.FileName, campaign);
    }

    public void Dispose()
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        _data.Dispose();
    }

    private SaveLoadService Saves() => PlayedBase.Saves(_data.Path);

    // The saves and the commit record; the running game holds its lock file open.
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(_data.Path).Where(p => Path.GetFileName(p) != Engine.Platform.DataFolderLock.FileName)
            .ToDictionary(p => Path.GetFileName(p)!, File.ReadAllBytes);

    private void AssertFilesAsBefore(Dictionary<string, byte[]> before) => AssertFilesAsBefore(before, Files());

    private static void AssertFilesAsBefore(Dictionary<string, byte[]> before, Dictionary<string, byte[]> now)
    {
        Assert.Equal(before.Keys.Order(), now.Keys.Order());
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(now[f.Key]), f.Key + " changed"));
    }

    private static bool Succeeded(Task<bool> load) => load.IsCompletedSuccessfully && load.GetAwaiter().GetResult();

    // Focus loss, a quit (a termination signal ends in it too) and the request the features raise.
    private static void AskForSaves()
    {
        var saves = SaveLoadUtils.Current;
        saves.OnApplicationPause(true);
        saves.OnApplicationQuit();
        saves.RequestSave();
    }

    [Theory]
    [InlineData(GameScenes.MainDungeon, "")]
    [InlineData(GameScenes.Campaign, MissionTestScene.SampleMission)]
    public void A_save_asked_for_at_any_point_of_the_scene_start_changes_no_file_and_the_first_one_after_it_keeps_the_won_missions(
        string scene, string missionId)
    {
        SceneUtils.Instance.MissionId = missionId;
        SceneUtils.Instance.HeadquartersLevel = 1;
        using var log = new LogCapture();
        using var game = new HeadlessGame(_data.Path, completedGuide: false);
        var before = Files();
        // From the old scene's end on; before it, the old scene (here none) saves as ever.
        var loading = false;
        var points = 0;
        void AtPoint()
        {
            if (!loading) return;
            points++;
            AskForSaves();
        }
        // After every part the scene's container makes, including those made while it is composed.
        void Watch(ILifetimeScope scope)
        {
            scope.ChildLifetimeScopeBeginning += (_, e) => Watch(e.LifetimeScope);
            scope.ResolveOperationBeginning += (_, e) =>
            {
                e.ResolveOperation.ResolveRequestBeginning += (_, r) => r.RequestContext.RequestCompleting += (_, _) => AtPoint();
                e.ResolveOperation.CurrentOperationEnding += (_, _) => AtPoint();
            };
        }
        Watch(game.Boot.Host.RootScope);
        game.Boot.Host.Scenes.SceneLoading += _ =>
        {
            loading = true;
            AtPoint();
        };
        Dictionary<string, byte[]>? whenLoaded = null;
        game.Boot.Host.Scenes.SceneLoaded += _ =>
        {
            loading = false;
            whenLoaded = Files();
        };

        // And before every frame of the load.
        var load = game.Boot.Host.Scenes.LoadSceneAsync(scene);
        for (var i = 0; i < 600 && !load.IsCompleted; i++)
        {
            AtPoint();
            game.Frames(1);
            OutsideWork.Await(game.Boot.Host, () => load.IsCompleted);
        }

        Assert.True(Succeeded(load), log.All);
        Assert.True(points > 100, $"only {points} points of the start were reached");
        AssertFilesAsBefore(before, whenLoaded!);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Unfinished, StringComparison.Ordinal));
        Assert.False(log.Has(LogLevel.Info, "write to " + CampaignManagerFacade.FileName), log.All);

        SaveLoadUtils.RequestSave();
        SaveLoadUtils.Current.WaitForWrites();
        Assert.True(log.Has(LogLevel.Info, "write to " + CampaignManagerFacade.FileName), log.All);
        Assert.Contains(WonRule, Saves().Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!.CompletedRules!);
    }

    /// <summary>A part whose service nobody registered: the scene fails while it is composed.</summary>
    private sealed class NeedsAMissingService(NeedsAMissingService.IMissing missing)
    {
        public interface IMissing;

        public IMissing Missing { get; } = missing;
    }

    public static TheoryData<string> Failures => new() { "compose", "build" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_scene_that_failed_to_load_writes_nothing_at_focus_loss_quit_or_request(string failure)
    {
        using var log = new LogCapture();
        using var game = new HeadlessGame(_data.Path, completedGuide: false);
        var boot = game.Boot;
        var name = "Test/BrokenBase-" + failure;
        var installers = MainDungeonScene.Installers(boot, RunContext.Base).ToList();
        if (failure == "compose")
            installers.Add(new DelegateInstaller(b => b.RegisterType<NeedsAMissingService>().AutoActivate()));
        // The build routine runs once the parts have started: the dungeon stands when it breaks.
        boot.Host.Scenes.Register(new SceneDefinition(name, () => installers,
            _ => Task.FromException(new InvalidOperationException("the scene breaks after its dungeon stands"))));
        var before = Files();

        Assert.False(game.Load(name));
        AskForSaves();
        game.Frames(3);
        AskForSaves();

        AssertFilesAsBefore(before);
        Assert.True(log.Has(LogLevel.Error, name, failure == "compose" ? "failed to compose" : "failed to build"), log.All);
        Assert.True(log.Has(LogLevel.Warning, "Nothing saved", name, Unfinished), log.All);
    }
}
