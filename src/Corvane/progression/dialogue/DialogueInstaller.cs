using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Dialogue;

/// <summary>What every shown dialogue of a scene shares: the dialogue tables and the sides' animation times.</summary>
public sealed class DialogueInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<DialogueTables>().As<IDialogueTables>().SingleInstance();
        b.RegisterInstance(new DialoguePanelDurations());
        b.Register(_ => new DialogueScreenRoutes { PanelAhead = true }).As<Corvane.UI.IScreenRoutes>().SingleInstance();
    }
}
