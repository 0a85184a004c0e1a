using Autofac;
using Corvane.Database.Tables;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Sequences;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests;

/// <summary>
/// A guide whose tutorial is over, for tests of features that assume open gates: no step runs,
/// the tap blocker is down and every gate passes. Subclasses override the gates they test.
/// </summary>
internal class CompletedGuideFacade : GuideFacade
{
    public const string LastStep = "GUIDE034";

    public CompletedGuideFacade(MessageBroker? bus = null) : base(Services(bus ?? new MessageBroker()), NoScene())
    {
        Restore(LastStep, GUIDE_OVER_STATE, null);
    }

    /// <summary>The guide's own services with no rows, no scripts and no dialogues.</summary>
    public static GuideServices Services(MessageBroker bus, IGuideTables? tables = null, ISaveRequests? saves = null,
        IGuideStepRunners? runners = null, IGuideDialogues? dialogues = null) =>
        new(bus, tables ?? new NoRows(), saves ?? new NoSaves(), Frames.Scheduler, new SemaphoreSlim(1, 1),
            dialogues ?? new NoDialogues(), runners ?? new NoRunners(), new SequenceHost(Frames.Scheduler));

    /// <summary>A completed tutorial as the game's own save code writes it.</summary>
    public static void WriteSave(SaveLoadService saves) =>
        saves.Save(GuideLoadSave.FileName, new GuideEntity { GuideID = LastStep, WorkingState = GUIDE_OVER_STATE, GuidePanels = [] });

    /// <summary>Puts a completed tutorial into a game's data folder, so the scene it loads opens every gate.</summary>
    public static void WriteSave(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        WriteSave(new SaveLoadService(new SaveFileStore(dataFolder, new TestClock()), new MessageBroker()));
    }

    private static Lazy<GuideSceneParts> NoScene() =>
        new(() => throw new InvalidOperationException("This test guide has no scene parts"));

    /// <summary>Binds a completed guide under every interface the real one has.</summary>
    public static Installer Installer() => new DelegateInstaller(b =>
        b.Register(c => new CompletedGuideFacade(c.Resolve<MessageBroker>())).AsSelf().As<GuideFacade>().As<IGuideFacade>()
            .As<IWorkshopGuide>().As<IGuideGate>().As<Corvane.Player.IToolMenuGate>().As<Corvane.Buildings.IBuildingGuide>().SingleInstance());

    private sealed class NoRows : IGuideTables
    {
        public GuideData? GetGuideData(string? guideId) => null;
    }

    private sealed class NoSaves : ISaveRequests
    {
        public bool NeedSaveGame { get; set; } = true;
        public void RequestSave() { }
    }

    private sealed class NoRunners : IGuideStepRunners
    {
        public GuideStepRunner? Create(string guideId) => null;
    }

    private sealed class NoDialogues : IGuideDialogues
    {
        public bool Exists(string dialogueId) => false;
        public Task Play(string dialogueId, CancellationToken token) => Task.CompletedTask;
    }
}
