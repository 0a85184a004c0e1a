using Autofac;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Managers.ShopManager;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.Shop;

/// <summary>The shop's screens over a headless loop, their neighbours in the scene's container; input scripts play through the touch layer.</summary>
internal sealed class ShopScene : IDisposable
{
    private double _now;

    public ShopScene(bool campaign = false, IShopTables? tables = null)
    {
        Loop = new UiLoop(campaign);
        Shop = new ShopFixture(tables: tables);
        var manager = Loop.Manager();
        // The shop's screens take the panel manager, the run, the shop and its neighbours from their scene's container.
        Loop.Provide(b =>
        {
            b.RegisterInstance(manager).ExternallyOwned();
            b.RegisterInstance(Campaign).As<ICampaignManagerFacade>();
            b.RegisterInstance(Loop.Run);
            b.RegisterInstance(Shop.Shop).ExternallyOwned();
            b.RegisterInstance<Managers.InventoryManager.IInventoryTables>(Items.Tables).ExternallyOwned();
            b.RegisterInstance<IRealMoneyStore>(Store);
            b.RegisterInstance<IRewardedAdverts>(new ScriptedAdverts(watched: true));
            b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            b.RegisterInstance(Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterInstance(Engine.Reactive.GameTime.Unscaled).Keyed<TimeProvider>(Installers.GameClocks.Unscaled).ExternallyOwned();
        });
        Host = new ShopScreensHost(manager, Shop.Shop, Items.Tables, MessageBroker.Default);
    }

    public UiLoop Loop { get; }
    public CountingCampaign Campaign { get; } = new();
    public RecordingStore Store { get; } = new();
    public ShopFixture Shop { get; }
    public InventoryFixture Items { get; } = new();
    public ShopScreensHost Host { get; }

    public T? Popup<T>() where T : class => Loop.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault();

    /// <summary>Plays an input script as the game does: each frame the touch layer polls it before the scene runs.</summary>
    public IReadOnlyList<string> Play(string script)
    {
        var input = ScriptedInput.FromText(script, new UiScriptConditions(() => new[] { GameWorld.Active }));
        var touch = new TouchInput(input);
        while (!input.Finished)
        {
            touch.Process(input.Poll(), _now, (float)UiLoop.Step);
            Loop.Frame();
            _now += UiLoop.Step;
        }
        return input.Failures;
    }

    public void Dispose()
    {
        Host.Dispose();
        Items.Dispose();
        Shop.Dispose();
        Loop.Dispose();
    }
}
