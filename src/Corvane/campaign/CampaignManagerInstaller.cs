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
        b.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            var run = c.Resolve<RunContext>();
            var guide = c.Resolve<GuideFacade>();
            var loading = c.Resolve<LoadingPanel>();
            var bus = c.Resolve<MessageBroker>();
            var dialogs = new CancellableExecutor();
            var parts = new CampaignSceneParts
            {
                MainStore = () => context.Resolve<InventoryManagerFacade>(),
                RunStore = () => run.IsCampaign ? context.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey) : null,
                Objectives = () => context.Resolve<ObjectiveFactory>(),
                Player = () => context.Resolve<PlayerFacade>(),
                Grid = () => context.Resolve<GridManagerFacade>(),
                Weapons = () => context.Resolve<WeaponManagerFacade>(),
                GuideCompleted = guide.IsCompleted,
                StartPanelGuideEverytime = guide.StartPanelGuideEverytime,
                Record = c.Resolve<GameRecordUtils>(),
                PlayDialogue = (id, token) => Corvane.Dialogue.DialoguePanel.ShowAsync(bus, id, token),
                LoadScene = loading.Loading,
                AskLossDialog = () => ConfirmPanel.ShowAsync(bus, dialogs, "UI_NOTIFICATION_TITLE_2", "UI_NOTIFICATION_CONTENT_5", false),
            };
            return new CampaignManagerFacade(new CampaignManagerDeps
            {
                Settings = c.Resolve<CampaignManagerFacade.Settings>(),
                InventorySettings = c.Resolve<InventoryManagerFacade.Settings>(),
                Bus = c.Resolve<MessageBroker>(),
                Run = run,
                Saves = c.Resolve<SaveLoadService>(),
                Tables = c.Resolve<ICampaignTables>(),
                Offers = c.Resolve<CampaignOffers>(),
                Settlement = c.Resolve<CampaignSettlement>(),
                Parts = parts,
                Scene = SceneUtils.Instance,
                Fsm = c.Resolve<Corvane.StateMachine.FiniteStateMachine<CampaignManagerState>>(),
            });
        }).AsSelf().As<ICampaignManagerFacade>().As<IInventoryCampaign>().As<Player.IMissionPause>().As<Guide.IGuideCampaign>().SingleInstance();
        // What the base's mission selection and its entry stand on.
        b.RegisterType<CampaignGates>().As<ICampaignGates>().SingleInstance();
        b.RegisterType<MissionEntry>().WithParameter(TypedParameter.From<TimeProvider>(Engine.Reactive.GameTime.Scaled)).SingleInstance();
        b.RegisterStart<CampaignScreensStart>(SceneStartOrder.CampaignScreens).AsSelf();
        b.RegisterStart<CampaignStart>(SceneStartOrder.Campaign);
    }
}
