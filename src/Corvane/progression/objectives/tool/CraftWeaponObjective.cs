/*
 * Completes when the tool is unlocked, either because it already is when Init runs or because a
 * WeaponUnlocked message with its id arrives later.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Weapons;
using R3;

namespace Corvane.Objectives;

/// <summary>Unlock tool P1. A tool the game does not know never counts as unlocked.</summary>
public sealed class CraftWeaponObjective(ObjectiveArgs args, WeaponManagerFacade weapons) : Objective(args)
{
    public string WeaponId => Data.Param1 ?? string.Empty;

    public override void Init()
    {
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        // The pattern is false for a null tool as well as a locked one, so both fall through to
        // watching for the message.
        if (weapons.GetWeaponById(WeaponId) is { IsUnlocked: true })
        {
            Log.Info($"Complete {Name} ahead of schedule? weapon: {WeaponId}");
            IsCompleted = true;
            return;
        }
        Watch(Unlocks().Subscribe(_ =>
        {
            Log.Info($"{Name} completed! weapon: {WeaponId}");
            // Watching ends first, so a repeated unlock message cannot complete it twice.
            EndWatching();
            IsCompleted = true;
        }));
    }

    public override Observable<Unit> ValueChangedAsObservable() => Unlocks().Select(_ => Unit.Default);

    private Observable<WeaponUnlocked> Unlocks() => Bus.Receive<WeaponUnlocked>().Where(m => m.Id == WeaponId);
}
