using Autofac;
using Corvane.Engine.Composition;
using Corvane.Guide;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Campaign;

/// <summary>
/// The campaign manager of a gameplay scene, with its offers, its settlement and its run's state
/// machine, and the mission screens. The scene's stores, player, grid and weapons are asked for when it starts.
/// </summary>
public sealed class CampaignManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<DataCollectionCampaignTables>().As<ICampaignTables>().SingleInstance();
        b.Register(_ => CampaignCommands.NewFsm()).SingleInstance();
        b.RegisterType<CampaignOffers>().SingleInstance();
        b.RegisterType<CampaignSettlement>().SingleInstance();
        // The mission's popups hold its pause through it, each in its own name.
        b.RegisterType<CampaignPauseHolds>().SingleInstance();
        b.RegisterType<BusCampaignDialogs>().As<ICampaignDialogs>().SingleInstance();
        b.RegisterType<PanelMissionScreens>().As<IMissionScreens>().SingleInstance();
        b.RegisterType<GuideCampaignSteps>().As<ICampaignGuide>().SingleInstance();
        b.RegisterType<CampaignSceneParts>().WithProperty(nameof(CampaignSceneParts.Time), Engine.Reactive.GameTime.Scaled);
        b.RegisterType<CampaignManagerFacade>().AsSelf().As<ICampaignManagerFacade>().As<IInventoryCampaign>().As<Player.IMissionPause>().As<Guide.IGuideCampaign>().As<Managers.GameManager.IMissionStartCell>().As<IMissionPurchases>().SingleInstance();
        // What the base's mission selection and its entry stand on.
        b.RegisterType<CampaignGates>().As<ICampaignGates>().SingleInstance();
        b.RegisterType<MissionEntry>().WithParameter(TypedParameter.From<TimeProvider>(Engine.Reactive.GameTime.Scaled)).SingleInstance();
        b.RegisterStart<CampaignScreensStart>().AsSelf();
        b.RegisterType<CampaignScreenRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
        b.RegisterStart<CampaignStart>();
    }
}
