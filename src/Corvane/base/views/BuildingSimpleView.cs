using Corvane.BuildMode;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Model;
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
    public void Constructor(FiniteStateMachine<BuildingState> fsm, BuildManagerFacade buildManager)
    {
        _buildManager = buildManager;
        fsm.OnChange(BuildingState.Claiming, BuildingState.Normal, () => _inEnterConducting = false);
        fsm.OnEnter(BuildingState.Normal, () => Trigger(Normal));
        fsm.OnEnter(BuildingState.Breakdown, () => Trigger(Broken));
        fsm.OnEnter(BuildingState.Constructing, OnEnterConducting);
        fsm.OnEnter(BuildingState.Repairing, OnEnterConducting);
        fsm.OnEnter(BuildingState.Upgrading, OnEnterConducting);
        fsm.OnEnter(BuildingState.Claiming, () => Trigger(Claiming));
        fsm.OnEnter(BuildingState.Moving, () => Trigger(_buildManager.CurrentMode == BuildManagerFacade.Mode.Build ? AddValid : MoveValid));
        fsm.OnEnter(BuildingState.Remove, () => Trigger(_buildManager.AllBuildingdInvalid.Value ? RemoveInvalid : RemoveValid));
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
