using Corvane.Database.Types;
using Corvane.Messages;

namespace Corvane.Weapons;

/// <summary>A tool's part levels (part id to level) and their upgrades.</summary>
public sealed class WeaponUpgrades
{
    private readonly string _weaponId;
    private readonly MessageBroker _broker;

    public WeaponUpgrades(MessageBroker broker,Dictionary<string, int>? parts = null, string weaponId = "")
    {
        Parts = parts ?? new Dictionary<string, int>();
        _weaponId = weaponId;
        _broker = broker;
    }

    public Dictionary<string, int> Parts { get; }

    /// <summary>Raises one part by a level; the workshop has checked the price and passes the step's requirements.</summary>
    public void Upgrade(string partId, IEnumerable<ItemRequirement> requirements)
    {
        _broker.Publish(new ItemsConsumed(requirements));
        var before = Parts.GetValueOrDefault(partId);
        Parts[partId] = before + 1;
        _broker.Publish(new WeaponPartUpgraded(_weaponId, partId));
        Engine.Logging.Log.Info(string.Format("武器 {0} 组件 {1} 等级 {2} +1", _weaponId, partId, before));
    }
}
