using Corvane.Bricks;
using Corvane.Campaign;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.World;

// The parts that live off the camera's view (rare-brick markers, idle and regrowing bricks, buff
// bricks) and the brick info popup: they start once the scene has its cameras and screens.
public sealed partial class DungeonSceneInstaller
{
    public BrickTileLibrary? Tiles { get; init; }
    public GridManagerRareBrick? RareBricks { get; private set; }
    public GridManagerTriggerBrick? TriggerBricks { get; private set; }

    /// <summary>
    /// Starts the rare and trigger bricks after the save file and the fog; a null camera leaves
    /// the view checks to the caller (tests).
    /// </summary>
    public void StartBrickLife(CameraManagerFacade? cameraManager, CampaignManagerFacade campaign, MessageBroker? broker = null)
    {
        if (RareBricks != null) return;
        var creator = Grid.ObjectCreator;
        creator.Camera = cameraManager;
        var root = new Engine.GameObject("BrickEffects", world: BrickMap.GameObject.World);
        creator.RareEffects ??= new RareBrickEffect.Pool(root.Transform);
        creator.DangerEffects ??= new DangerBrickEffect.Pool(root.Transform);
        RareBricks = new GridManagerRareBrick(BrickMap, creator, cameraManager, broker);
        RareBricks.Initialize();
        TriggerBricks = new GridManagerTriggerBrick(new GridManagerTriggerBrick.Options
        {
            Campaign = campaign,
            Player = Player,
            Grid = Grid,
            Tiles = Tiles ?? new BrickTileLibrary(),
            CameraManager = cameraManager,
            Broker = broker ?? MessageBroker.Default,
        });
        TriggerBricks.Initialize();
        TemperatureNotification.Create(root, broker);
        _disposables.Add(RareBricks);
        _disposables.Add(TriggerBricks);
    }

    /// <summary>The brick info popup answers its show message under the scene's panel root.</summary>
    public void BindBrickInfoPanel(PanelManager panels) =>
        panels.Factories.Bind(parent => BrickInfoTemplates.Panel(parent, Grid, Weapons, Player));
}
