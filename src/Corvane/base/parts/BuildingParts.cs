using Corvane.Engine.Composition;
using Corvane.Model;
using Corvane.StateMachine;

namespace Corvane.Buildings;

/// <summary>The parts of one building, made together in its own sub-container; they end with it.</summary>
public sealed class BuildingParts : IDisposable
{
    public BuildingParts(FiniteStateMachine<BuildingState> fsm, BuildingValues values, BuildingCountdown countdown, BuildingIdler idler,
        BuildingHandler handler, IBuildingVisitors visitors, Bubbles.GuideBubbleEventReceiver guideBubble)
    {
        GuideBubble = guideBubble;
        Fsm = fsm;
        Values = values;
        Countdown = countdown;
        Idler = idler;
        Handler = handler;
        Visitors = visitors;
    }

    public FiniteStateMachine<BuildingState> Fsm { get; }
    public BuildingValues Values { get; }
    public BuildingCountdown Countdown { get; }
    public BuildingIdler Idler { get; }
    public BuildingHandler Handler { get; }
    public IBuildingVisitors Visitors { get; }

    /// <summary>The tutorial's bubble over this building.</summary>
    public Bubbles.GuideBubbleEventReceiver GuideBubble { get; }

    /// <summary>The sub-container that made the parts; set by the installer.</summary>
    public SubContainer? Container { get; set; }

    public void Dispose() => Container?.Dispose();
}
