using R3;

namespace Corvane.Objectives;

/// <summary>A goal met by the first message that passes its test; nothing is saved but the flag, nothing tested at creation.</summary>
public abstract class OneShotObjective<TMessage> : Objective
{
    protected OneShotObjective(ObjectiveArgs args) : base(args) { }

    protected abstract bool Passes(TMessage message);

    public override void Init() => Watch(Bus.Receive<TMessage>().Where(Passes).Subscribe(_ =>
    {
        EndWatching();
        IsCompleted = true;
    }));

    public override Observable<Unit> ValueChangedAsObservable() => Bus.Receive<TMessage>().Where(Passes).Select(_ => Unit.Default);
}
