/*
 * Completes when one part of one tool reaches the wanted level, reading the level from the weapon
 * manager each time and using upgrade messages only as the signal to look again.
 */
using Corvane.Messages;
using Corvane.Weapons;
using R3;

namespace Corvane.Objectives;

/// <summary>Raise part P2 of tool P1 to level P3. An unknown tool or part reads as level 0.</summary>
public sealed class UpgradeWeaponObjective(ObjectiveArgs args, WeaponManagerFacade weapons) : Objective(args)
{
    public string WeaponId => Data.Param1 ?? string.Empty;
    public string PartId => Data.Param2 ?? string.Empty;

    public override int Total => ObjectiveParams.Int(Data.Param3);

    /// <summary>
    /// A missing tool gives null and a missing part gives the default, and both end as 0, which
    /// already satisfies a P3 of 0.
    /// </summary>
    public override int Current => weapons.GetWeaponById(WeaponId)?.UpgradableParts.GetValueOrDefault(PartId) ?? 0;

    public override void Init()
    {
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        CompleteWhenMet(PartUpgrades(), () => Current >= Total,
            () => $"Complete {Name} ahead of schedule? weapon: {WeaponId}", () => $"{Name} completed! weapon: {WeaponId}");
    }

    public override Observable<Unit> ValueChangedAsObservable() => PartUpgrades().Select(_ => Unit.Default);

    /// <summary>
    /// Both ids must match, since other tools may have a part with the same id.
    /// </summary>
    private Observable<WeaponPartUpgraded> PartUpgrades() =>
        Bus.Receive<WeaponPartUpgraded>().Where(m => m.WeaponId == WeaponId && m.PartId == PartId);
}
