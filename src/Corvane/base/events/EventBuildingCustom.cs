using Corvane.Engine;
using Corvane.Model;
using Corvane.StateMachine;

namespace Corvane.Buildings;

/// <summary>The particular behaviour of an event building, on the same object as its frame.</summary>
public abstract class EventBuildingCustom : Component
{
    protected EventBuildingFacade EventBuilding { get; private set; } = null!;

    protected FiniteStateMachine<BuildingState> Fsm => EventBuilding.Fsm;

    /// <summary>Called once by the frame when it is made.</summary>
    internal void Attach(EventBuildingFacade building) => EventBuilding = building;

    /// <summary>A tap on the dug-free building in a state the frame does not handle itself.</summary>
    public abstract void OnTap();

    /// <summary>Begins the state machine.</summary>
    public abstract void Init(BuildingState initState);
}
