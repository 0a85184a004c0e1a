using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Quests;

/// <summary>The sub-container of one quest offer: the request of its show message (once the offer comes) and the popup made for it.</summary>
public sealed class QuestStartPanelInstaller(QuestOfferSlot offer, QuestStartPanel panel) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterInstance(offer);
        builder.Register(c => c.Resolve<QuestOfferSlot>().Request ?? throw new InvalidOperationException("the popup has no offer yet"));
        builder.RegisterInstance(panel).ExternallyOwned();
    }
}
