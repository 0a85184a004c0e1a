/*
 * Resolves the scene's quest, building, craft and player services once and registers with the
 * panel factories how the quest menu, the chest preview and the chest claim popup are created. The
 * registered lambdas capture those services, so a panel created later works with the instances
 * resolved here. The go action is built before the menu's services because it is one of them.
 */
using Corvane.Buildings;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Managers.CameraManager;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.UI;
using Corvane.Weapons;
using R3;

namespace Corvane.Quests;

/// <summary>Binds the quest menu and the two activity chest popups of a scene with quests.</summary>
public static class QuestScreens
{
    /// <summary>How long a go button waits before opening its screen, so the closing menu is out of the way.</summary>
    public static readonly TimeSpan GoDelay = TimeSpan.FromSeconds(0.5);

    public static void Bind(SceneContainer container, PanelManager panels)
    {
        var bus = container.Resolve<MessageBroker>();
        var quests = container.Resolve<QuestManagerFacade>();
        var tables = container.Resolve<IQuestTables>();
        var camera = container.Resolve<CameraManagerFacade>();
        var inventory = container.Resolve<InventoryManagerFacade>();
        // One adapter serves both the go buttons and the chest preview, so both ask the same
        // craft, inventory and weapon managers.
        var workshop = new SceneTaskWorkshop(container.Resolve<CraftManagerFacade>(), inventory, container.Resolve<WeaponManagerFacade>());
        var goTo = new TaskGoTo(bus, container.Resolve<BuildingManagerFacade>(), workshop, container.Resolve<PlayerFacade>(),
            container.Resolve<GridManagerFacade>(), container.Resolve<IGuideGate>(), camera.FocusCell,
            action => Observable.Timer(GoDelay, GameTime.Scaled).Subscribe(_ => action()));
        // Passed as TaskGoTo's later step: screen changes wait GoDelay on the scaled game clock,
        // while camera moves run at once.
        var services = new QuestMenuTemplate.Services(quests, tables, container.Resolve<IUtcClock>(), goTo, bus);
        panels.Factories.Bind(p => QuestMenuTemplate.Create(p, panels, services));
        panels.Factories.Bind(p => QuestChestTemplates.Preview(p, quests, tables, workshop, bus, ChestItems.Roll));
        panels.Factories.Bind(p => QuestChestTemplates.Claim(p, quests, tables));
    }
}
