using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The step from a mission offer into the mission: checks the entry cost, pays it, ends any dig,
/// places the player at the campaign's building and, half a second later, has the campaign
/// manager record the run and load the mission. A paid entry happens once.
/// </summary>
public sealed class MissionEntry : IDisposable
{
    public static readonly TimeSpan EnterDelay = TimeSpan.FromSeconds(0.5);

    private readonly CampaignManagerFacade _campaignManager;
    private readonly ICampaignTables _tables;
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;
    private readonly ICampaignGates _gates;
    private readonly IBuildingManagerFacade _buildings;
    private readonly TimeProvider _time;
    private IDisposable? _pending;

    public MissionEntry(CampaignManagerFacade campaignManager, ICampaignTables tables, InventoryManagerFacade inventory, MessageBroker bus,
        ICampaignGates gates, IBuildingManagerFacade buildings, TimeProvider time)
    {
        _campaignManager = campaignManager;
        _tables = tables;
        _inventory = inventory;
        _bus = bus;
        _gates = gates;
        _buildings = buildings;
        _time = time;
    }

    public bool IsEntering { get; private set; }

    /// <summary>Pays and enters; false (with the not-enough dialog) when the cost is not held, or when already entering.</summary>
    public bool Enter(string? missionId, string? campId)
    {
        if (string.IsNullOrEmpty(missionId) || IsEntering) return false;
        var rule = _tables.GetRule(missionId);
        if (rule == null)
        {
            Log.Error($"[MissionEntry] mission {missionId} has no rule; nothing is paid");
            return false;
        }
        var cost = MissionRequirement.Cost(_campaignManager, rule);
        if (!cost.All(c => _inventory.GetItemQuantity(c.ItemId) >= c.Quantity))
        {
            _bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_3", ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_22"),
                false, null, null, false));
            return false;
        }
        IsEntering = true;
        _bus.Publish(new ItemsConsumed(cost));
        _bus.Publish(new StartCampaign());
        if (!string.IsNullOrEmpty(campId)) _gates.PlacePlayerAt(campId);
        Log.Info($"[MissionEntry] entering {missionId}");
        _pending = Observable.Timer(EnterDelay, _time).Subscribe(_ => _campaignManager.EnterCampaign(missionId, _buildings.HeadquarterLevel.CurrentValue));
        return true;
    }

    public void Dispose() => _pending?.Dispose();
}
