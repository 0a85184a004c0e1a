using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>
/// Makes the quest start and complete popups: each showing a new popup from its template, in a
/// sub-container of its own that holds the show message's request; the sub-container ends with the popup.
/// The next offer's popup may be made ahead with its sub-container (<see cref="PrepareStart"/>), which
/// takes the request once the offer comes: a popup and its container made on the offer's frame cost it.
/// </summary>
public sealed class QuestPopupScreens(ILifetimeScope scope, QuestManagerFacade quests)
{
    private (QuestStartPanel Panel, QuestOfferSlot Offer)? _readyStart;

    /// <summary>Makes the next offer's popup, unshown, unless one waits already; the popup, or null where there is none.</summary>
    public QuestStartPanel? PrepareStart(PanelFactories factories)
    {
        if (_readyStart is not { Panel.IsDestroyed: false }) _readyStart = MakeStart(factories);
        return _readyStart?.Panel;
    }

    /// <summary>A new, not yet shown offer of the quest; null (with an error line) for a quest the manager does not know.</summary>
    public QuestStartPanel? CreateStart(PanelFactories factories, string questId, Action<int>? onClosed)
    {
        if (quests.GetQuest(questId) == null)
        {
            Log.Error($"quest start popup: no quest {questId}");
            return null;
        }
        var ready = _readyStart is { Panel.IsDestroyed: false } waiting ? waiting : MakeStart(factories);
        _readyStart = null;
        if (ready is not var (panel, offer)) return null;
        offer.Request = new QuestStartPanel.Request(questId, onClosed);
        panel.Bind(panel.Container!.Resolve<QuestStartPanel.Request>());
        return panel;
    }

    private (QuestStartPanel, QuestOfferSlot)? MakeStart(PanelFactories factories)
    {
        var made = factories.Create<QuestStartPanel>();
        if (made == null) return null;
        var offer = new QuestOfferSlot();
        var sub = SubContainer.Create(scope, new QuestStartPanelInstaller(offer, made));
        var panel = sub.Resolve<QuestStartPanel>();
        panel.Container = sub;
        // A popup made where no container reached yet takes its services from its own.
        panel.GameObject.UseContainer(sub.Scope);
        return (panel, offer);
    }

    public QuestCompletePanel? CreateComplete(PanelFactories factories, string questId, Action? onClosed)
    {
        var made = factories.Create<QuestCompletePanel>();
        if (made == null) return null;
        var sub = SubContainer.Create(scope, new QuestCompletePanelInstaller(new QuestCompletePanel.Request(questId, onClosed), made));
        var panel = sub.Resolve<QuestCompletePanel>();
        panel.Container = sub;
        panel.GameObject.UseContainer(sub.Scope);
        panel.Bind(sub.Resolve<QuestCompletePanel.Request>());
        return panel;
    }
}
