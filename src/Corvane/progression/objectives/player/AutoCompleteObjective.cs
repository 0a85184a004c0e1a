using R3;

namespace Corvane.Objectives;

/// <summary>Met as soon as it is made.</summary>
public sealed class AutoCompleteObjective(ObjectiveArgs args) : Objective(args)
{
    public override void Init() => IsCompleted = true;

    public override Observable<Unit> ValueChangedAsObservable() => Observable.Return(Unit.Default);
}
