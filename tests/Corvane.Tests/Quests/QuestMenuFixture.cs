using Corvane.Buildings;
using Corvane.Database.Tables;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.UI;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Tests.Quests;

/// <summary>A workshop whose item slot the test takes or frees; no item has a craftable.</summary>
internal sealed class TestTaskWorkshop : ITaskWorkshop
{
    public bool IsItemSlotTaken { get; set; }
    public ICraftable? CraftableForItem(string itemId) => null;
    public WeaponFacade? Weapon(string weaponId) => null;
}

/// <summary>Cameras that only note the cells they are asked to show.</summary>
internal sealed class RecordingCameraFocus : Corvane.Cameras.ICameraFocus
{
    public List<(int X, int Y)> Focused { get; } = new();
    public void FocusCell(int x, int y) => Focused.Add((x, y));
    public void LockFreeLookDragY(bool locked) { }
    public void ShakeCamera(float duration, float offset, float rotation, bool fadeOut, int vibrate, float randomness) { }
}

internal sealed class TestGate(Func<string, bool> completed) : IGuideGate
{
    public bool IsCompleted(string guideId) => completed(guideId);
    public bool ValidRepair => true;
    public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
}

/// <summary>
/// The quest screens over a <see cref="QuestFixture"/> on a headless UI loop: the menu, the chest
/// popups and a go-to whose camera focus and delayed actions the test reads.
/// </summary>
internal sealed class QuestMenuFixture : IDisposable
{
    private readonly CompositeDisposable _watch = new();
    private readonly SceneContainer _scene;
    private readonly RecordingCameraFocus _camera = new();

    public QuestMenuFixture(bool tutorialOver = true, Func<string, bool>? gate = null)
    {
        Ui = new UI.UiLoop();
        Quests = new QuestFixture(tutorialOver);
        var factories = new PanelFactories(Ui.PanelRoot, Ui.DialogRoot);
        Panels = UI.TestPanels.Create(factories, Bus, Ui.Canvas.GameObject, run: Ui.Run);
        GoTo = new TaskGoTo(Bus, Quests.Buildings, Workshop, Quests.Player, Quests.Objectives.Grid,
            new TestGate(gate ?? (_ => true)), _camera, action => action());
        // The menu, its views, rows and chest popups take the quests, their tables, the go-to, the workshop, the server and game clocks, the bus, the pictures and the panel manager from the scene's container.
        _scene = SceneContainer.Build("Quest menu test", [new DelegateInstaller(b =>
        {
            b.RegisterInstance(Panels).ExternallyOwned();
            b.RegisterInstance<ICampaignManagerFacade>(new UI.CountingCampaign());
            b.RegisterInstance(Quests.Manager).ExternallyOwned();
            b.RegisterInstance<IQuestTables>(Quests.Tables).ExternallyOwned();
            b.RegisterInstance(GoTo).ExternallyOwned();
            b.RegisterInstance<ITaskWorkshop>(Workshop).ExternallyOwned();
            b.RegisterInstance(Quests.ServerClock).As<IUtcClock>().ExternallyOwned();
            b.RegisterInstance(Bus).ExternallyOwned();
            b.RegisterInstance(Database.DataCollection.Instance).ExternallyOwned();
            b.RegisterInstance(Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterInstance(Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        })], world: GameWorld.Active);
        Watch<ClosePopupPanel>();
        Watch<ShowBuildMenuPanel>();
        Watch<ShowBuildableBuildingDetailPanel>();
        Watch<ShowWorkshopPanel>();
        Watch<ShowItemInfoPanel>();
        Watch<SetFocus>();
        Watch<ShowConfirmPanel>();
        Watch<ShowQuestRewardInfoPanel>();
        Watch<ShowQuestRewardGetPanel>();
        Watch<CheckDateQuestOver>();
    }

    public UI.UiLoop Ui { get; }
    public QuestFixture Quests { get; }
    public MessageBroker Bus => Quests.Bus;
    public PanelManager Panels { get; }
    public TestTaskWorkshop Workshop { get; } = new();
    public TaskGoTo GoTo { get; }
    public List<(int X, int Y)> Focused => _camera.Focused;
    public List<object> Published { get; } = new();

    /// <summary>The messages of that type sent since the fixture was made, in order.</summary>
    public List<T> Sent<T>() => Published.OfType<T>().ToList();

    private void Watch<T>() where T : class => Bus.Receive<T>().Subscribe(m => Published.Add(m)).AddTo(_watch);

    public QuestMenuPanel Menu() => QuestMenuTemplate.Create(Ui.PanelRoot.GameObject);

    public QuestActivityRewardGetPanel ClaimPopup() => QuestChestTemplates.Claim(Ui.PanelRoot.GameObject);

    public QuestActivityRewardProgressPanel Preview() => QuestChestTemplates.Preview(Ui.PanelRoot.GameObject);

    public static DateQuestRewardsData Chest(string id, int level, int points, QuestType type = QuestType.Daily) =>
        new() { Id = id, Type = type, Level = level, RewardPoint = points, CultureUpperLimit = 100, RewardGroupID = "G_" + id };

    public void Dispose()
    {
        _watch.Dispose();
        _scene.Dispose();
        Quests.Dispose();
        Ui.Dispose();
    }
}
