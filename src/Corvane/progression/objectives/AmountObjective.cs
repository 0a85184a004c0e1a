using Corvane.Entities;

namespace Corvane.Objectives;

/// <summary>A counting goal whose count is saved as an <see cref="AmountObjectiveEntity"/>.</summary>
public abstract class AmountObjective<TMessage> : CountingObjective<TMessage>
{
    protected AmountObjective(ObjectiveArgs args) : base(args) { }

    protected override bool Restore() => RestoreCount<AmountObjectiveEntity>(e => e.Amount);

    public override IObjectiveEntity ToEntity() => new AmountObjectiveEntity { IsCompleted = IsCompleted, Amount = Count };
}
