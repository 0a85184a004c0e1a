using Corvane.BuildMode;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.StateMachine;

namespace Corvane.Buildings;

/// <summary>
/// The view on a building's look object: a tap finds the building through it, and it plays the
/// building's animation for each state (the trigger names below) and starts the working sound
/// once per work.
/// </summary>
public class BuildingSimpleView : Component
{
    public const string Normal = "Normal";
    public const string Broken = "Broken";
    public const string Conducting = "Conducting";
    public const string Claiming = "Claiming";
    public const string AddValid = "Add_Valid";
    public const string MoveValid = "Move_Valid";
    public const string RemoveValid = "Remove_Valid";
    public const string RemoveInvalid = "Remove_Invalid";

    /// <summary>The working sound; activating it plays it.</summary>
    public GameObject? conductingAudioGo;

    private BuildManagerFacade? _buildManager;
    private bool _inEnterConducting;

    /// <summary>The last trigger played.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>Each trigger as it plays (the look follows it).</summary>
    public event Action<string>? Triggered;

    /// <summary>Follows its building's state machine; both come from the building's own container.</summary>
    [Inject]
    public void Constructor(FiniteStateMachine<Building.State> fsm, BuildManagerFacade buildManager)
    {
        _buildManager = buildManager;
        fsm.OnChange(Building.State.Claiming, Building.State.Normal, () => _inEnterConducting = false);
        fsm.OnEnter(Building.State.Normal, () => Trigger(Normal));
        fsm.OnEnter(Building.State.Breakdown, () => Trigger(Broken));
        fsm.OnEnter(Building.State.Constructing, OnEnterConducting);
        fsm.OnEnter(Building.State.Repairing, OnEnterConducting);
        fsm.OnEnter(Building.State.Upgrading, OnEnterConducting);
        fsm.OnEnter(Building.State.Claiming, () => Trigger(Claiming));
        fsm.OnEnter(Building.State.Moving, () => Trigger(_buildManager.CurrentMode == BuildManagerFacade.Mode.Build ? AddValid : MoveValid));
        fsm.OnEnter(Building.State.Remove, () => Trigger(_buildManager.AllBuildingdInvalid.Value ? RemoveInvalid : RemoveValid));
    }

    /// <summary>Work begins: the working sound plays unless this work already started it (build mode may interrupt and resume it).</summary>
    public void OnEnterConducting()
    {
        if (!_inEnterConducting) PlayConductingAudio();
        _inEnterConducting = true;
        Trigger(Conducting);
    }

    public void PlayConductingAudio() => conductingAudioGo?.SetActive(true);

    public void OnShowEventBubble(bool isOpen) { }

    private void Trigger(string name)
    {
        LastTrigger = name;
        Triggered?.Invoke(name);
    }
}
