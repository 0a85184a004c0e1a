using Autofac;

namespace Corvane.UI.Scenes;

/// <summary>
/// Every feature's screen routes, for a screen host shown without the features' installers: a
/// screen a sample binds opens on its show message as it does in the game.
/// </summary>
public static class SampleScreenRoutes
{
    public static void Register(ContainerBuilder b)
    {
        b.RegisterType<Corvane.Trophy.TrophyScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Quests.QuestScreenRoutes>().AsSelf().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Dialogue.DialogueScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Buildings.Screens.BaseScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Campaign.CampaignScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.World.DigScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Workshop.ItemScreenRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Managers.ShopManager.BuckPaymentRoutes>().As<IScreenRoutes>().SingleInstance();
        b.RegisterType<Corvane.Net.NetworkConnectRoutes>().As<IScreenRoutes>().SingleInstance();
    }
}
