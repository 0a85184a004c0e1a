using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Managers.CameraManager;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Quests;

/// <summary>Binds the quest popups, the quest menu and the two activity chest popups of a scene with quests.</summary>
public sealed class QuestScreensStart(
    MainSceneUi ui,
    QuestPopupScreens popups,
    QuestManagerFacade quests,
    IQuestTables tables,
    CameraManagerFacade camera,
    InventoryManagerFacade inventory,
    CraftManagerFacade craft,
    WeaponManagerFacade weapons,
    BuildingManagerFacade buildings,
    PlayerFacade player,
    GridManagerFacade grid,
    IGuideGate guide,
    MessageBroker bus) : ISceneStart
{
    /// <summary>How long a go button waits before opening its screen, so the closing menu is out of the way.</summary>
    public static readonly TimeSpan GoDelay = TimeSpan.FromSeconds(0.5);

    public Task StartAsync(CancellationToken cancellation)
    {
        var panels = ui.Panels;
        panels.QuestPopups = popups;
        var workshop = new SceneTaskWorkshop(craft, inventory, weapons);
        var goTo = new TaskGoTo(bus, buildings, workshop, player, grid, guide, camera.FocusCell,
            action => Observable.Timer(GoDelay, GameTime.Scaled).Subscribe(_ => action()));
        var services = new QuestMenuTemplate.Services(quests, tables, goTo, bus);
        panels.Factories.Bind(p => QuestMenuTemplate.Create(p, services));
        panels.Factories.Bind(p => QuestChestTemplates.Preview(p, quests, tables, workshop, bus, ChestItems.Roll));
        panels.Factories.Bind(p => QuestChestTemplates.Claim(p, quests, tables));
        panels.Factories.Bind(QuestPopupTemplates.Start);
        panels.Factories.Bind(QuestPopupTemplates.Complete);
        return Task.CompletedTask;
    }
}
