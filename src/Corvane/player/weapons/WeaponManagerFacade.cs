/*
 * Gives other features lookups and bulk actions over a scene's tools. The lists are filtered from
 * the shared tool dictionary each time they are enumerated, so they follow later unlocks and wear.
 * Calls aimed at one tool go through GetWeaponById, which logs an unknown id and returns null, so
 * forbidding or damaging a missing tool does nothing.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Weapons;

/// <summary>The tools of the scene as other features reach them.</summary>
public sealed class WeaponManagerFacade : IDisposable, Corvane.UI.IWeaponManagerFacade, Corvane.World.IDigTools
{
    private readonly WeaponManagerWeapons _weapons;

    public WeaponManagerFacade(WeaponManagerWeapons weapons, ReactiveProperty<DateTime> refreshTime)
    {
        _weapons = weapons;
        AdsRepairRefresh = refreshTime;
    }

    public ReactiveProperty<DateTime> AdsRepairRefresh { get; }
    public IEnumerable<WeaponFacade> Weapons => _weapons.Weapons.Values;
    IEnumerable<IWeapon> Corvane.World.IDigTools.Weapons => Weapons;
    public IEnumerable<WeaponFacade> UnlockedWeapons => Weapons.Where(w => w.IsUnlocked);
    public IEnumerable<WeaponFacade> BreakWeapons => Weapons.Where(w => w.IsUnlocked && w.Health.Value == 0);

    public bool HasBrokenWeapons => BreakWeapons.Any();

    public WeaponFacade? GetWeaponById(string? weaponId)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (weaponId != null && _weapons.Weapons.TryGetValue(weaponId, out var w)) return w;
        Log.Error("Weapon " + weaponId + " not exists");
        return null;
    }

    public bool IsWeaponUnlocked(string weaponId) => GetWeaponById(weaponId) is { } w && w.CurrentState != WeaponState.Locked;

    public WeaponFacade? InitialEquippedWeapon
    {
        get
        {
            var w = GetWeaponById(WeaponIds.Drill);
            Log.Info("Use initial equipped weapon: TOOL001 " + w?.Id);
            return w;
        }
    }

    public void ForbidWeapon(string weaponId) => GetWeaponById(weaponId)?.Forbid();

    /// <summary>
    /// Locks the tools again with the Health of their WeaponData, not their MaxHealth; the detector
    /// and the drill keep their state and wear.
    /// </summary>
    public void ResetAllWeapons()
    {
        foreach (var w in Weapons)
        {
            if (w.Id is WeaponIds.Detector or WeaponIds.Drill) continue;
            w.Health.Value = w.WeaponData.Health;
            w.Lock();
        }
    }

    public void EnableAllWeapons()
    {
        foreach (var w in Weapons) w.Unlock();
    }

    public void RepairAllWeapons()
    {
        // The empty list asks for no materials.
        foreach (var w in Weapons) w.Repair([]);
    }

    /// <summary>
    /// The value is the durability to set, not an amount to take off: 5 leaves the drill at 5.
    /// </summary>
    public void DamageWeapon(int value)
    {
        if (GetWeaponById(WeaponIds.Drill) is { } drill) drill.Health.Value = value;
    }

    public void Dispose() => _weapons.Dispose();
}
