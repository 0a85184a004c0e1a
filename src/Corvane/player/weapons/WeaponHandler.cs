/*
 * Restores one tool to full durability, either outright or, in the overload with requirements,
 * after publishing them as a message and seeing that a receiver marked them as taken.
 */
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Weapons;

/// <summary>Repairs of one tool.</summary>
public sealed class WeaponHandler
{
    private readonly WeaponFacade _weapon;
    private readonly RunContext _run;
    private readonly MessageBroker _broker;
    private readonly GameRecordUtils _record;

    public WeaponHandler(WeaponFacade weapon, RunContext run, MessageBroker broker, GameRecordUtils record)
    {
        _weapon = weapon;
        _run = run;
        _broker = broker;
        _record = record;
    }

    /// <summary>Repairs when the store took the materials; false (nothing repaired) when it refused them.</summary>
    public bool Repair(ItemRequirement[] requirements)
    {
        var consumption = new ItemsConsumedByRepair(requirements);
        _broker.Publish(consumption);
        // Read right after Publish, so a receiver has to set the answer before that call returns;
        // a later answer is missed.
        if (!consumption.Taken)
        {
            Log.Warning($"Repair of {_weapon.Id} refused: its materials were not taken");
            return false;
        }
        if (_run.IsCampaign) _record.UseFixToolInCampaign = true;
        Repair();
        return true;
    }

    public void Repair()
    {
        // Durability is set first, so receivers of the message below find the tool already full.
        _weapon.Health.Value = _weapon.MaxHealth;
        _weapon.IssueCommand("repair");
        _broker.Publish(new WeaponRepaired(_weapon.Id));
        Log.Info(string.Format("武器 {0} 已修复, 耐久: {1} ", _weapon.Id, _weapon.Health.Value));
    }
}
