using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Quests;

/// <summary>The sub-container of one quest-complete popup: the request of its show message and the popup made for it.</summary>
public sealed class QuestCompletePanelInstaller(QuestCompletePanel.Request request, QuestCompletePanel panel) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterInstance(request);
        builder.RegisterInstance(panel).ExternallyOwned();
    }
}
