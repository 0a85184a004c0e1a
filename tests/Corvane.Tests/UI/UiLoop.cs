using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.Engine.Input;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>
/// A headless engine loop with a fresh scene world and a canvas with the panel and dialog roots.
/// The engine's clock, worlds and the bus are those of the test class's own game host.
/// </summary>
internal sealed class UiLoop : IDisposable
{
    public const double Step = HeadlessRunner.Step;

    private readonly Action _previousQuit = UiContext.CurrentQuit;
    private readonly GameWorld _world;
    private SceneContainer? _scene;

    public UiLoop(bool campaign = false)
    {
        GameWorld.Active = _world = new GameWorld("UiTest");
        Runner = new HeadlessRunner();
        Run = campaign ? Corvane.Utils.RunContext.Mission("TEST", 0) : Corvane.Utils.RunContext.Base;
        UiContext.Init(() => QuitCount++);
        Localization.UseTexts("en", new Dictionary<string, string>
        {
            ["UI_BUTTON_YES"] = "Yes",
            ["UI_BUTTON_NO"] = "No",
            ["UI_BUTTON_OK"] = "OK",
            ["UI_TITLE"] = "Title",
            ["UI_MESSAGE"] = "Message",
            ["UI_LABEL_LEVEL"] = "Lv {1}",
        });
        Canvas = UiBuilder.CreateCanvas("UI");
        PanelRoot = UiBuilder.CreateRect("DynamicPanelCanvas", Canvas.GameObject).Stretch();
        DialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", Canvas.GameObject).Stretch();
        Log = new LogCapture();
    }

    public HeadlessRunner Runner { get; }
    public Canvas Canvas { get; }
    public RectTransform PanelRoot { get; }
    public RectTransform DialogRoot { get; }
    public LogCapture Log { get; }
    public int QuitCount { get; private set; }

    /// <summary>
    /// Gives the loop's world a container, with the frame clock as every scene has it: the screens' views
    /// take their neighbours from it as they are added.
    /// </summary>
    public void Provide(Action<ContainerBuilder> register) => Use([new DelegateInstaller(register)]);

    private void Use(List<Installer> installers)
    {
        installers.Insert(0, new Corvane.Boot.SceneClockInstaller());
        _scene = SceneContainer.Build("UiTest", installers, world: _world);
    }

    /// <summary>
    /// Gives the loop's world the container of a UI shown alone: the loop's run, the given bus and
    /// guide (every gate open without one), the HUD's stand-ins and the UI's own parts; then what
    /// the test registers, in place of the stand-ins it replaces.
    /// </summary>
    public void ProvideHud(MessageBroker? bus = null, IGuideFacade? guide = null, Action<ContainerBuilder>? more = null)
    {
        var installers = new List<Installer>
        {
            new RunContextInstaller(Run),
            new DelegateInstaller(b =>
            {
                b.RegisterInstance(bus ?? MessageBroker.Default).ExternallyOwned();
                b.RegisterInstance(guide ?? new SampleGuide()).As<IGuideFacade>().ExternallyOwned();
                SampleScreenRoutes.Register(b);
            }),
            new SampleHudInstaller(new TouchInput(new HeadlessPlatform().Input), SampleServices.SampleInventory(withHoldings: false),
                new SampleBuildingManager(), (_, _) => []),
            new MainSceneUiInstaller(),
        };
        if (more != null) installers.Add(new DelegateInstaller(more));
        Use(installers);
    }

    /// <summary>The base's UI shown alone over the loop's world, hearing and speaking on the given bus.</summary>
    public MainSceneUi Hud(MessageBroker? bus = null)
    {
        ProvideHud(bus);
        return Resolve<MainSceneUi>();
    }

    /// <summary>The options screen's neighbours: the given panel manager, settings kept in memory unless given, and the mission to pause.</summary>
    public void ProvideOptions(PanelManager manager, IGameSettings? settings = null, ICampaignManagerFacade? campaign = null) => Provide(b =>
    {
        b.RegisterInstance(manager).ExternallyOwned();
        b.RegisterInstance(settings ?? new InMemoryGameSettings()).As<IGameSettings>().ExternallyOwned();
        b.RegisterInstance(campaign ?? new CountingCampaign()).As<ICampaignManagerFacade>().ExternallyOwned();
        // Clearing data here may never reach the machine's real data folder.
        b.RegisterInstance(new Corvane.Utils.SceneUtils { DataFolder = Path.Combine(Path.GetTempPath(), "corvane-options-" + Guid.NewGuid().ToString("N")) });
    });

    public T Resolve<T>() where T : notnull =>
        (_scene ?? throw new InvalidOperationException("The loop's world has no container")).Resolve<T>();

    public void Frame() => Runner.Frame();

    public void Frames(int count) => Runner.Frames(count);

    /// <summary>Runs frames covering that many seconds of game time.</summary>
    public void Seconds(double seconds) => Runner.Frames((int)Math.Ceiling(seconds / Step) + 1);

    /// <summary>A panel manager with the common screens bound under the two roots.</summary>
    /// <summary>The run the screens under test are shown in.</summary>
    public Corvane.Utils.RunContext Run { get; }

    public PanelManager Manager(Action<PanelFactories>? bind = null, IGuideFacade? guide = null)
    {
        var factories = new PanelFactories(PanelRoot, DialogRoot);
        UiTemplates.BindCommonScreens(factories);
        bind?.Invoke(factories);
        return TestPanels.Create(factories, MessageBroker.Default, Canvas.GameObject, run: Run, guide: guide);
    }

    /// <summary>The result of a task the frames have already completed.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _scene?.Dispose();
        Log.Dispose();
        Runner.Dispose();
        UiContext.Init(_previousQuit);
    }
}
