/*
 * Fills the container of a single NPC, which has to exist before the NPC's parts do.
 * NpcTemplates.Instantiate attaches a container to the bare template object first and adds
 * skeleton, bubble and marker afterwards, so the part bindings here are lambdas that search the
 * template only when something resolves them. The layer names are fixed at installation, while the
 * state machine is built on first use and then shared within the container.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.StateMachine;

namespace Corvane.Npcs;

/// <summary>
/// One NPC's own container, built on its template before the template's parts are added: the two
/// sorting-layer names, its figure, bubble and quest marker (found when the NPC asks for them) and
/// its state machine with the NPC's transition table.
/// </summary>
public sealed class NpcInstaller : Installer
{
    private readonly GameObject _template;

    public NpcInstaller(GameObject template) => _template = template;

    /// <summary>
    /// Both names are read when InstallBindings runs, so they must be set in the object
    /// initializer. Neither may be null, since RegisterInstance rejects null.
    /// </summary>
    public string BuildingNpcLayer { get; init; } = SortingLayers.Default;
    public string AccepterNpcLayer { get; init; } = SortingLayers.Default;

    public override void InstallBindings(ContainerBuilder b)
    {
        // Both values are plain strings, so only the keys tell them apart when NPC code asks for
        // one.
        b.RegisterInstance(BuildingNpcLayer).Keyed<string>(NpcFacade.BuildingNpcLayerId);
        b.RegisterInstance(AccepterNpcLayer).Keyed<string>(NpcFacade.AccepterNpcLayerId);
        // Resolving this before the skeleton has been added throws. ExternallyOwned leaves
        // disposal to the game object the part sits on, not to the container.
        b.Register(_ => Part<NpcSkeleton>("figure")).ExternallyOwned();
        b.Register(_ => Part<NpcBubble>("bubble")).ExternallyOwned();
        b.Register(_ => _template.FindChild(NpcTemplates.QuestMarkerName)
                ?? throw new InvalidOperationException($"NPC template '{_template.Name}' has no quest marker"))
            .Keyed<GameObject>(NpcTemplates.QuestMarkerName).ExternallyOwned();
        // A single instance per NPC container, so whoever resolves it sees the same current state.
        b.Register(_ => NewFsm()).SingleInstance();
    }

    /// <summary>
    /// Takes the first match in the template's hierarchy, inactive children included, and fails
    /// with the template's name instead of handing out null.
    /// </summary>
    private T Part<T>(string what) where T : Component =>
        _template.GetComponentsInChildren<T>(includeInactive: true).FirstOrDefault()
        ?? throw new InvalidOperationException($"NPC template '{_template.Name}' has no {what}");

    /// <summary>The NPC's transitions; a one-talk NPC may also leave from its talk.</summary>
    public static FiniteStateMachine<NpcFacade.State> NewFsm()
    {
        // Initial is the hub: the other states listed return to it by ResetCmd, and Walking is
        // entered only from Walk. An idle NPC therefore needs ResetCmd and then WalkCmd to walk,
        // whereas Standby may go straight to Idle. Pause has no way out but ResetCmd, so LeaveCmd
        // has no transition there.
        var fsm = FiniteStateMachine<NpcFacade.State>.FromEnum();
        fsm.AddTransition(NpcFacade.State.Initial, NpcFacade.State.Walk, NpcFacade.WalkCmd)
            .AddTransition(NpcFacade.State.Initial, NpcFacade.State.Standby, NpcFacade.StandbyCmd)
            .AddTransition(NpcFacade.State.Initial, NpcFacade.State.Idle, NpcFacade.IdleCmd)
            .AddTransition(NpcFacade.State.Initial, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Initial, NpcFacade.State.Pause, NpcFacade.PauseCmd)
            .AddTransition(NpcFacade.State.Initial, NpcFacade.State.OneTalk, NpcFacade.OneTalkCmd)
            .AddTransition(NpcFacade.State.OneTalk, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.OneTalk, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Walk, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.Walk, NpcFacade.State.Walking, NpcFacade.WalkingCmd)
            .AddTransition(NpcFacade.State.Walk, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Standby, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.Standby, NpcFacade.State.Idle, NpcFacade.IdleCmd)
            .AddTransition(NpcFacade.State.Standby, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Idle, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.Idle, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Walking, NpcFacade.State.Walk, NpcFacade.WalkCmd)
            .AddTransition(NpcFacade.State.Walking, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.Walking, NpcFacade.State.Leave, NpcFacade.LeaveCmd)
            .AddTransition(NpcFacade.State.Leave, NpcFacade.State.Initial, NpcFacade.ResetCmd)
            .AddTransition(NpcFacade.State.Pause, NpcFacade.State.Initial, NpcFacade.ResetCmd);
        return fsm;
    }
}
