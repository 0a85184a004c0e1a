using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>
/// The running mission as the frame, the screens and the backpack ask it. Until a mission's rules
/// run, nothing pauses, the backpack has no extra room and its weight limit is the store's own.
/// </summary>
public class CampaignManagerFacade : ICampaignManagerFacade, IInventoryCampaign
{
    private readonly InventoryManagerFacade.Settings _inventorySettings;

    public CampaignManagerFacade(InventoryManagerFacade.Settings inventorySettings) => _inventorySettings = inventorySettings;

    /// <summary>Mission tuning: health drain, buffs and speeds.</summary>
    public class Settings
    {
        public float LoseHealthTipValue = 0.2f;
        public int HealthItemAddValue = 10;
        public int HealthProcessBarTime = 5;
        public int PerHurtInterval = 2;
        public float StrengthenedSpeedMulti = 2f;
        public float SlipperySpeedMulti = 1f;
        public float MuddySpeedMulti = -0.5f;
        public int BurningPerHurt = 5;
        public int RadiationPerHurt = 2;
    }

    public virtual void Pause() { }

    public virtual void Resume() { }

    public virtual bool ExtraInventory => false;

    public virtual int GetMaxWeight() => _inventorySettings.maxInventoryWeight;

    public virtual void AddHealth(int quantity) { }

    public virtual void AddEnergy(int quantity) { }

    /// <summary>Paused, or the mission is not running.</summary>
    public virtual bool IsPause => false;

    /// <summary>The current mission rule's start cell.</summary>
    public virtual Vector2Int PlayerStartCell => Vector2Int.Zero;

    private readonly Dictionary<Vector2Int, QuestTriggerData> _brickBuffers = new();

    /// <summary>The trigger bricks near the player, by cell, whose buffs the mission rules apply.</summary>
    public IReadOnlyDictionary<Vector2Int, QuestTriggerData> BrickBuffers => _brickBuffers;

    /// <summary>A trigger brick came near the player: its buff (Param1) starts or is renewed.</summary>
    public virtual void AddBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData) => _brickBuffers[brickCell] = triggerData;

    /// <summary>The player left a trigger brick (or it was dug out): its buff closes.</summary>
    public virtual void RemoveBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData) => _brickBuffers.Remove(brickCell);
}
