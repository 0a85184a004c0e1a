using Corvane.Model;
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Weapons.bin": every digging tool.</summary>
[MessagePackObject]
public class WeaponManagerEntity
{
    [Key(0)] public WeaponEntity[]? Weapons { get; set; }
    [Key(1)] public DateTime AdsRepairRefresh { get; set; }

    [MessagePackObject]
    public class WeaponEntity
    {
        [Key(0)] public string? Id { get; set; }
        [Key(1)] public WeaponState CurrentState { get; set; }
        [Key(2)] public int Health { get; set; }
        /// <summary>Always written as 0; ignored on reading.</summary>
        [Key(3)] public int TimesToCooldown { get; set; }
        [Key(4)] public Dictionary<string, int>? Upgrades { get; set; }
        [Key(5)] public Dictionary<string, WeaponSlot>? Embeds { get; set; }
        [Key(6)] public int AdsRepairCount { get; set; }
    }

    [MessagePackObject]
    public class WeaponSlot
    {
        [Key(0)] public bool Unlocked { get; set; }
        /// <summary>The empty string while the slot holds no gem.</summary>
        [Key(1)] public string? ItemId { get; set; }
    }
}
