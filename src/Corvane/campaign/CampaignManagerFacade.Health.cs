using System.Collections.Specialized;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Messages;
using R3;

namespace Corvane.Campaign;

// Health, energy, speed and revival of a run.
public partial class CampaignManagerFacade
{
    private int _lastHurtValue;
    private int _relifeTimes;
    private bool _relifeProtect;

    public ReactiveProperty<int> CurrentHealth { get; } = new(0);

    /// <summary>The delayed value the health bar shows behind the health.</summary>
    public ReactiveProperty<int> VirtualHealth { get; } = new(0);

    /// <summary>The sum of the speed changes of the active buffs.</summary>
    public ReactiveProperty<float> SpeedBuff { get; } = new(0f);

    public bool IsEquipment(string itemId) => _scene.EquipTools.Contains(itemId);

    /// <summary>Toggles a mission tool; true when it is now equipped.</summary>
    public bool Equipment(string itemId)
    {
        if (_scene.EquipTools.Remove(itemId)) return false;
        _scene.EquipTools.Add(itemId);
        return true;
    }

    /// <summary>Calls back on every change of the tools taken along, until the returned handle is disposed.</summary>
    public IDisposable OnEquipToolsChanged(Action changed)
    {
        NotifyCollectionChangedEventHandler handler = (_, _) => changed();
        _scene.EquipTools.CollectionChanged += handler;
        return Disposable.Create(() => _scene.EquipTools.CollectionChanged -= handler);
    }

    public virtual bool ExtraInventory => IsEquipment(ItemIds.CToolMiningBackpack);

    public bool IgnoreWeight => IsEquipment(ItemIds.CToolExoskeletonArmor);

    public bool ExtraWeaponTool => IsEquipment(ItemIds.CToolWeaponRepair);

    public bool ExtraHealthTool => IsEquipment(ItemIds.CToolLifeSupportDevice);

    public bool ExtraEnergyTool => IsEquipment(ItemIds.CToolEnergyStorage);

    public float GetExtraEnergyMulti() => ExtraEnergyTool ? _inventorySettings.extraEnergyMulti : 1f;

    /// <summary>The run's full health: the given base, or the current rule's when 0, raised by the life-support device.</summary>
    public int GetBaseHealth(int baseHealth)
    {
        var value = baseHealth == 0 ? CurrentRuleData?.BaseHealth ?? 0 : baseHealth;
        return ExtraHealthTool ? (int)(_inventorySettings.extraHealthMulti * value) : value;
    }

    /// <summary>The backpack's weight limit.</summary>
    public virtual int GetMaxWeight() => _inventorySettings.maxInventoryWeight + (ExtraInventory ? _inventorySettings.extraInventoryWeight : 0);

    /// <summary>The speed factor of a load; a negative weight means the backpack's own.</summary>
    public float GetSpeedPercent(int currentWeight)
    {
        if (IgnoreWeight) return _settings.StrengthenedSpeedMulti;
        var weight = currentWeight < 0 ? _runStore?.TotalWeight.CurrentValue ?? 0 : currentWeight;
        return CampaignHealthBar.SpeedPercent(weight, GetMaxWeight());
    }

    private float _ruleSpeedFactor = 1f;

    /// <summary>The player's speed against its base: the load and the buffs, times the rule's slow-down.</summary>
    public float PlayerSpeedFactor => _ruleSpeedFactor * MathF.Max(0.1f, GetSpeedPercent(-1) + SpeedBuff.Value);

    public void UpdatePlayerSpeed()
    {
        SetActiveBuffers(BuffType.Overweight, GetSpeedPercent(-1) < 1f);
        if (_parts.Player.Value is not { } player) return;
        player.MoveSpeed = player.BaseMoveSpeed * PlayerSpeedFactor;
        player.SpeedUp(player.MoveSpeed > player.BaseMoveSpeed);
        player.SpeedDown(player.MoveSpeed < player.BaseMoveSpeed);
    }

    public const string LowHealthTrigger = "Count";
    public const string HitTrigger = "Hit";

    private readonly Subject<HealthWarning> _healthWarnings = new();
    private readonly Subject<Unit> _hits = new();

    /// <summary>The health check of each second the run goes on: the overlay's share and whether the health is low.</summary>
    public Observable<HealthWarning> HealthWarnings => _healthWarnings;

    /// <summary>Each hit the run takes, for the screen's flash and the health bar.</summary>
    public Observable<Unit> Hits => _hits;

    /// <summary>At or below the warning share the overlay shows, the fuller the lower the health; above it, it is hidden.</summary>
    public static float LowHealthAlpha(int health, int baseHealth, float tipValue)
    {
        if (baseHealth <= 0 || tipValue <= 0f) return 0f;
        var ratio = health / (float)baseHealth;
        return ratio <= tipValue ? (tipValue - ratio) / tipValue : 0f;
    }

    private void ShowLowHealth()
    {
        var baseHealth = GetBaseHealth(0);
        var low = baseHealth > 0 && CurrentHealth.Value / (float)baseHealth <= _settings.LoseHealthTipValue;
        _healthWarnings.OnNext(new HealthWarning(LowHealthAlpha(CurrentHealth.Value, baseHealth, _settings.LoseHealthTipValue), low));
    }

    public void DoHurt(int hurt)
    {
        _parts.Player.Value?.PlayHurtAnimator();
        _hits.OnNext(Unit.Default);
        _bus.Publish(new ShowLoseItemPrompt(ItemIds.CampaignHealth, -hurt));
        _lastHurtValue = hurt + Math.Max(0, VirtualHealth.Value - CurrentHealth.Value);
        CurrentHealth.Value = Math.Max(0, CurrentHealth.Value - hurt);
    }

    public virtual void AddHealth(int quantity)
    {
        _parts.Record.AddOnceCampaignReceiveItems(ItemIds.CampaignHealth, quantity);
        CurrentHealth.Value = VirtualHealth.Value = Math.Min(GetBaseHealth(0), CurrentHealth.Value + quantity * _settings.HealthItemAddValue);
        _parts.Player.Value?.LifeRecover(true);
    }

    public virtual void AddEnergy(int quantity)
    {
        _parts.Record.AddOnceCampaignReceiveItems(ItemIds.CampaignEnergy, quantity);
        _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, quantity)));
        _parts.Player.Value?.EnergyRecover(true);
    }

    public int RelifeTimes => _relifeTimes;

    public bool RelifeProtect => _relifeProtect;

    /// <summary>The buck price of the next revival; the last price repeats, and a rule without prices revives for nothing.</summary>
    public int RelifePay
    {
        get
        {
            var prices = CurrentRuleData?.RelifePay ?? [];
            return prices.Length == 0 ? 0 : prices[Math.Min(_relifeTimes, prices.Length - 1)];
        }
    }

    /// <summary>Back to half health under a short protection; the buffs end and half the entry energy comes back.</summary>
    public void Relife()
    {
        ClearBuff();
        _relifeProtect = true;
        _parts.Player.Value?.OpenProtector(10);
        _relifeTimes++;
        CurrentHealth.Value = VirtualHealth.Value = GetBaseHealth(0) / 2;
        var energy = CurrentRuleData == null ? 0 : EntryEnergy(CurrentRuleData);
        if (energy > 0) _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, (int)(energy * GetExtraEnergyMulti()) / 2)));
        // The marks that are no buffs come back at once: the load and the exoskeleton still hold.
        SetActiveBuffers(BuffType.Strengthened, IgnoreWeight);
        UpdatePlayerSpeed();
    }
}
