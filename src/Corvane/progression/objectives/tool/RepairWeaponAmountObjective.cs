using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Repair tools P1 times, any tool; the count is saved.</summary>
public sealed class RepairWeaponAmountObjective(ObjectiveArgs args) : AmountObjective<WeaponRepaired>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param1);
}
