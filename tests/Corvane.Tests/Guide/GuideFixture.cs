/*
 * Builds a working GuideFacade over in-memory tables, scripts, dialogues, music and scene objects,
 * so that a test can drive the guide without the game's scene. A test adds rows with Step, may
 * write a save with WriteGuideBin, calls Start and then moves time itself with Frame. The bus, the
 * lock and the scheduler are shared with the guide, so the test can publish messages, hold the
 * lock or end a frame and watch the guide react. Construction clears the thread's
 * SynchronizationContext and Dispose puts it back, so a fixture has to be disposed on the thread
 * that made it.
 */
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Sequences;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.Tests.Save;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Guide;

/// <summary>
/// The guide over hand-run frames and a temp save folder: guide rows and step scripts as the test
/// writes them, dialogues the test closes, and objectives that only need the bus.
/// </summary>
internal sealed class GuideFixture : IDisposable
{
    /// <summary>
    /// Declares the names a state may call. Step puts it right after the "sequence" line, so the
    /// text given to Step starts with its restart line or its first state.
    /// </summary>
    public const string Header = "var GuideFacade\nvar WakeUp\nvar Player\n";

    /// <summary>Three states, each a checkpoint; NEXT moves on, the last ends the step.</summary>
    public const string ThreeStates = """
        state Intro
          do GuideFacade.RecordActiveState false
          on NEXT -> Middle
        state Middle
          do GuideFacade.RecordActiveState false
          on NEXT -> Finish
        state Finish
          do GuideFacade.EndGuide
        """;

    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body sets the context
    /// to null.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly FrameClock _clock = new();
    /// <summary>
    /// Set only when no folder was given. A folder passed in stays the caller's, so a second
    /// fixture can read what the first one saved.
    /// </summary>
    private readonly TempFolder? _ownFolder;
    private readonly IDisposable _completions;

    public GuideFixture(string? folder = null, MessageBroker? bus = null, Managers.InventoryManager.InventoryManagerFacade? inventory = null,
        Corvane.Quests.QuestManagerFacade? quests = null, Corvane.UI.PanelManager? panels = null, Corvane.Player.PlayerFacade? player = null,
        Managers.GridManager.GridManagerFacade? grid = null, Corvane.Buildings.BuildingManagerFacade? buildings = null,
        Managers.CraftManager.CraftManagerFacade? crafts = null, Managers.GridManager.CellsFileAsRead? cellsAsRead = null)
    {
        Bus = bus ?? new MessageBroker();
        // Continuations run inline, so each frame's work is done when Frame() returns.
        SynchronizationContext.SetSynchronizationContext(null);
        if (folder == null) _ownFolder = new TempFolder();
        Folder = folder ?? _ownFolder!.Path;
        Frames = new FrameScheduler(_clock);
        Saves = new SaveLoadService(new SaveFileStore(Folder, new TestClock()), Bus);
        var host = new SequenceHost(Frames);
        // Looked up when a script is asked for, not here, so Step can add scripts after
        // construction. An unknown path gives null.
        var scripts = new GuideScripts(path => Scripts.GetValueOrDefault(path));
        // The runners need the guide and the guide needs the runners. The Lazy breaks the circle,
        // but must not be read before Guide is assigned below.
        var runners = new GuideStepRunner.Factory(Tables, scripts, host, new Lazy<GuideFacade>(() => Guide!), new WakeUpMask(), () => null);
        var services = new GuideServices(Bus, Tables, Saves, Frames, Lock, Dialogues, runners, host);
        // Only the bus, the run context and the table data are supplied, so a test can add only
        // objectives that use nothing else.
        var objectives = new ObjectiveFactory(new ObjectiveServices(Bus, null!, null!, null!, null!, null!, null!, null!, null!, RunContext.Base, null!, Database.DataCollection.Instance));
        // Parts that are not passed in are null despite the "!", so a test whose guide reaches the
        // inventory, quests or panels has to supply them.
        var scene = new GuideSceneParts(player!, objectives, null!, null!, null!, grid!, panels!, buildings!, quests!, inventory!, null!, crafts!,
            Music, Objects, null!);
        Guide = new GuideFacade(services, new Lazy<GuideSceneParts>(() => scene));
        LoadSave = new GuideLoadSave(Guide, Saves, Bus, cellsAsRead);
        _completions = Bus.Receive<GuideCompleted>().Subscribe(m => Completed.Add(m.GuideId));
    }

    public string Folder { get; }
    public MessageBroker Bus { get; }
    public FrameScheduler Frames { get; }
    public SaveLoadService Saves { get; }
    /// <summary>
    /// One slot, free at first. A test takes it with Wait to keep guide dialogues from showing.
    /// </summary>
    public SemaphoreSlim Lock { get; } = new(1, 1);
    public TestGuideTables Tables { get; } = new();
    public Dictionary<string, string> Scripts { get; } = new();
    public TestGuideDialogues Dialogues { get; } = new();
    public TestGuideMusic Music { get; } = new();
    public TestGuideObjects Objects { get; } = new();
    public GuideFacade Guide { get; }
    public GuideLoadSave LoadSave { get; }
    public List<string> Completed { get; } = new();

    /// <summary>A guide row with its script; a null script leaves the resource missing.</summary>
    public GuideFixture Step(string id, string? states, bool active = true, bool isPanel = false)
    {
        // The same path goes into the row and keys the script: "GUIDE001" gives "Guides/GUIDE001"
        // in both places.
        var resource = "Guides/" + id;
        Tables.Rows[id] = new GuideData { Id = id, FSMRes = resource, Active = active, IsPanel = isPanel };
        if (states != null) Scripts[resource] = "sequence " + id + "\n" + Header + states;
        return this;
    }

    /// <summary>
    /// Goes through the same save service that LoadSave reads from, so it has to be called before
    /// Start to have an effect.
    /// </summary>
    public void WriteGuideBin(string? guideId, string? state, params string[] panels) =>
        Saves.Save(GuideLoadSave.FileName, new GuideEntity { GuideID = guideId, WorkingState = state, GuidePanels = panels });

    public GuideEntity? ReadGuideBin() => Saves.Load<GuideEntity>(GuideLoadSave.FileName);

    /// <summary>Loads "Guide.bin" and starts the guide, as the scene does.</summary>
    public GuideFixture Start()
    {
        // The record is loaded first, so that the guide starts from the saved step.
        LoadSave.Initialize();
        Guide.Start();
        return this;
    }

    /// <summary>
    /// Each round moves the clock by 1/60 s, runs the updates and then the end of the frame, so
    /// work put off to the frame's end is done when the call returns.
    /// </summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1 / 60.0);
            Frames.RunUpdate();
            Frames.RunEndOfFrame();
        }
    }

    public string? StepState => Guide.CurrentStepRunner?.CurrentStateName;

    /// <summary>
    /// The guide and its saving go before the folder they write to, and the caller's context comes
    /// back last.
    /// </summary>
    public void Dispose()
    {
        _completions.Dispose();
        Guide.Dispose();
        LoadSave.Dispose();
        _ownFolder?.Dispose();
        SynchronizationContext.SetSynchronizationContext(_context);
    }
}

internal sealed class TestGuideTables : IGuideTables
{
    public Dictionary<string, GuideData> Rows { get; } = new();
    public GuideData? GetGuideData(string? guideId) => guideId != null ? Rows.GetValueOrDefault(guideId) : null;
}

/// <summary>Dialogues that stay open until the test closes them; ids without lines are listed as missing.</summary>
internal sealed class TestGuideDialogues : IGuideDialogues
{
    /// <summary>
    /// Keyed by dialogue id and guarded by locking itself. Playing an id again replaces its earlier
    /// entry, so Close then reaches only the newer one.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource> _open = new();
    public HashSet<string> Missing { get; } = new();
    public List<string> Shown { get; } = new();

    public bool Exists(string dialogueId) => !Missing.Contains(dialogueId);

    // A dialogue may start on another thread than the test's: it is open before it counts as shown.
    public Task Play(string dialogueId, CancellationToken token)
    {
        // Created without asynchronous continuations, so Close can run the guide's follow-up
        // inline and a test can check the result on the next line.
        var open = new TaskCompletionSource();
        lock (_open)
        {
            _open[dialogueId] = open;
            Shown.Add(dialogueId);
        }
        // Close and a cancellation can both reach the same dialogue; with the Try methods the
        // first one wins and the other does nothing.
        token.Register(() => open.TrySetCanceled(token));
        return open.Task;
    }

    /// <summary>
    /// Throws when the id was never played, so a test whose dialogue starts on a pool thread waits
    /// for Shown first. The result is set outside the lock, because continuations may run inline
    /// and play another dialogue.
    /// </summary>
    public void Close(string dialogueId)
    {
        TaskCompletionSource open;
        lock (_open) open = _open[dialogueId];
        open.TrySetResult();
    }
}

internal sealed class TestGuideMusic : IGuideMusic
{
    /// <summary>
    /// Null until the guide first sets it, which tells "never called" from false.
    /// </summary>
    public bool? Beginner { get; private set; }
    public void SetBeginner(bool beginner) => Beginner = beginner;
}

internal sealed class TestGuideObjects : IGuideSceneObjects
{
    public bool? BackgroundLocked { get; private set; }
    public void ShowRobot(bool show) { }
    public void SetRobotPosition(float x, float y) { }
    public void LockBackground(bool locked) => BackgroundLocked = locked;
}
