/*
 * Bundles the campaign manager's collaborators in one object; every property is required and
 * init-only, so an initializer that omits one does not compile and none can be reassigned later.
 */
using Corvane.Managers.InventoryManager;
using Corvane.StateMachine;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>What the campaign manager is made with.</summary>
public sealed class CampaignManagerDeps
{
    public required CampaignManagerFacade.Settings Settings { get; init; }
    /// <summary>
    /// Feeds the backpack weight limit and the multipliers that equipped tools apply to health and
    /// energy.
    /// </summary>
    public required InventoryManagerFacade.Settings InventorySettings { get; init; }
    public required MessageBroker Bus { get; init; }
    public required RunContext Run { get; init; }
    public required SaveLoadService Saves { get; init; }
    public required ICampaignTables Tables { get; init; }
    public required CampaignOffers Offers { get; init; }
    public required CampaignSettlement Settlement { get; init; }
    public required CampaignSceneParts Parts { get; init; }
    public required SceneUtils Scene { get; init; }
    /// <summary>
    /// A win or loss is accepted only while this machine is in Activated.
    /// </summary>
    public required FiniteStateMachine<CampaignManagerState> Fsm { get; init; }
}
