/*
 * Holds the tuning objects of the game's features and hands them to the Autofac container.
 * GameSettingsFile.Load deserializes the JSON into an instance, fills sections that are null, lets
 * GameSettingsRules correct the values in place and returns it; when the file cannot be read it
 * returns a fresh instance, whose initializers are the defaults. InstallBindings then registers
 * the objects the fields hold at that moment, so any correction or replacement of a section has to
 * be done before it runs.
 */
using Autofac;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.LootItems;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Player;
using Corvane.Weapons;
using Corvane.Managers.GameManager;

namespace Corvane.Boot;

/// <summary>
/// The game's one settings asset: the tuning objects of thirteen features, each bound as the single
/// instance of its settings type, so every holder shares the same object. Its values are read from
/// "Settings/game-settings.json" (see <see cref="GameSettingsFile"/>).
/// </summary>
public sealed class GameSettingsInstaller : Installer
{
    /// <summary>
    /// Each wrapper gives its section a nested "settings" object in the JSON, for example
    /// player.settings.moveSpeed. The serializer reaches these public fields only because the
    /// loader sets IncludeFields.
    /// </summary>
    public class MyPlayerSettings { public PlayerSettings settings = new(); }
    public class MyPathFinderSettings { public PathFinder.Settings settings = new(); }
    public class MyGameManagerSettings { public GameManagerSettings settings = new(); }
    public class MyWeaponSettings { public WeaponFacade.Settings settings = new(); }
    public class MyInputManagerSettings { public InputManagerFacade.Settings settings = new(); }
    public class MyCameraControllerSettings { public CameraManagerFacade.Settings settings = new(); }
    public class MyBuildableSettings { public BuildableBuildingFacade.Settings settings = new(); }
    public class MyGridManagerSettings { public GridManagerFacade.Settings settings = new(); }
    public class MyLootItemSettings { public LootItemFacade.Settings settings = new(); }
    public class MyInventorySettings { public InventoryManagerFacade.Settings settings = new(); }
    public class MyCampaignSettings { public CampaignManagerFacade.Settings settings = new(); }
    public class MyFlyItemSettings { public FlyItemFacade.Settings settings = new(); }

    /// <summary>
    /// Field names double as JSON keys, matched by exact case. After a rename the old key in the
    /// file is ignored without an error and the section keeps its initializer's values.
    /// </summary>
    public MyPlayerSettings player = new();
    public MyPathFinderSettings pathFinder = new();
    public MyGameManagerSettings gameManager = new();
    public MyWeaponSettings weapon = new();
    public MyInputManagerSettings inputManager = new();
    public MyCameraControllerSettings cameraController = new();
    public MyBuildableSettings buildable = new();
    public MyGridManagerSettings gridManager = new();
    public MyLootItemSettings lootItem = new();
    public MyInventorySettings inventory = new();
    public MyCampaignSettings campaign = new();
    public MyFlyItemSettings flyItem = new();
    /// <summary>
    /// Has no wrapper, so its JSON sits directly under groundBuildings with no "settings" level.
    /// </summary>
    public GroundBuildingList groundBuildings = new();

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterInstance(pathFinder.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(player.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(gameManager.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(weapon.settings).AsSelf().SingleInstance();
        // One object under two service types: a holder asking for ILongPressSettings gets the same
        // instance as one asking for the input settings themselves.
        builder.RegisterInstance(inputManager.settings).AsSelf().As<UI.Controls.ILongPressSettings>().SingleInstance();
        builder.RegisterInstance(cameraController.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(buildable.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(gridManager.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(lootItem.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(inventory.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(campaign.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(flyItem.settings).AsSelf().SingleInstance();
        builder.RegisterInstance(groundBuildings).AsSelf().SingleInstance();
    }
}
