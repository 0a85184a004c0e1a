using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Inventory;
using Corvane.Tests.Player;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

/// <summary>
/// The tool pages over a real store, craft manager and tools of the shipped tables; the dialogs
/// they ask for are caught from the bus and answered by the test.
/// </summary>
internal sealed class ToolPagesFixture : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public ToolPagesFixture(bool campaign = false, int extraGems = 0)
    {
        var tables = CraftFixture.Standard();
        foreach (var id in new[] { "ITEM1001", "ITEM1002", "ITEM1007", "ITEM0106", "ITEM1004" }) tables.Item(id, ItemType.Material);
        foreach (var id in new[] { "ITEM2001", "ITEM2002" }) tables.Item(id, ItemType.Gem);
        for (var i = 0; i < extraGems; i++) tables.Item(ExtraGem(i), ItemType.Gem);
        var data = DataCollection.Instance;
        foreach (var id in new[] { "TOOL001", "TOOL002" }) tables.Weapons[id] = data.GetWeaponData(id)!;
        // In a mission the pages work on the run's store (the backpack and its chest).
        Craft = new CraftFixture(new InventoryFixture(isMain: !campaign, campaign: campaign, tables: tables));
        var factory = new WeaponFacade.Factory(new Energy(), new Corvane.Tests.CompletedGuideFacade(), Inventory.Run, Bus, DataCollection.Instance, new Corvane.Utils.GameRecordUtils());
        Drill = factory.Create(WeaponFacade.InitParams.FromInitial(data.GetWeaponData("TOOL001")!));
        PumpGun = factory.Create(WeaponFacade.InitParams.FromInitial(data.GetWeaponData("TOOL002")!));
        Craft.Initializer.SetWeapons([Drill, PumpGun]);
        Services = new ToolPageServices(Inventory.Facade, Craft.Manager, Inventory.Tables, data,
            new ToolDialogs(Bus, Inventory.Dialogs, Inventory.Clock, nextFrame: _ => Stalled.Task), Adverts, Bus, Inventory.Run)
        {
            ItemIcons = _ => null, WeaponIcons = _ => null, TileThumbs = _ => null,
        };
        Root = new GameObject("Root", null, new GameWorld("ToolPagesTest"));
        Bus.Receive<ShowProcessingPanel>().Subscribe(Processing.Add).AddTo(_subscriptions);
        Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(BuckQuestions.Add).AddTo(_subscriptions);
        Bus.Receive<ShowConfirmPanel>().Subscribe(Notices.Add).AddTo(_subscriptions);
        Bus.Receive<WeaponPanelPreviewEffect>().Subscribe(Previews.Add).AddTo(_subscriptions);
    }

    /// <summary>The frames of a fixed-time dialog never come: the test answers the dialog itself.</summary>
    private static readonly TaskCompletionSource Stalled = new();

    public CraftFixture Craft { get; }
    public InventoryFixture Inventory => Craft.Inventory;
    public MessageBroker Bus => Inventory.Bus;
    public FakeAdverts Adverts { get; } = new();
    public ToolPageServices Services { get; }
    public GameObject Root { get; }
    public WeaponFacade Drill { get; }
    public WeaponFacade PumpGun { get; }
    public List<ShowProcessingPanel> Processing { get; } = new();
    public List<ShowConfirmUseBuckPanel> BuckQuestions { get; } = new();
    public List<ShowConfirmPanel> Notices { get; } = new();
    public List<WeaponPanelPreviewEffect> Previews { get; } = new();

    public static string ExtraGem(int index) => $"GEM{index:000}";

    public long Held(string id) => Inventory.Facade.GetItemQuantity(id);

    public void Give(string id, long quantity) => Inventory.Facade.SetItemQuantity(id, quantity);

    /// <summary>Lets the awaiting page continue once the dialog's answer was given.</summary>
    public static async Task Settle(Task page)
    {
        var done = await Task.WhenAny(page, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.Same(page, done);
        await page;
    }

    /// <summary>Waits until the page has published its next dialog message.</summary>
    public static async Task Until(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++) await Task.Delay(10);
        Assert.True(condition(), "the page did not get there");
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        Root.Destroy();
        Drill.Dispose();
        PumpGun.Dispose();
        Craft.Dispose();
    }
}
