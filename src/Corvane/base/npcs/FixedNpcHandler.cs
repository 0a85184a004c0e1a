using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Npcs;

/// <summary>
/// The two NPCs that stand at the headquarters for good: the professor, and the robot worker who
/// comes once a given quest is completed. When the headquarters is picked to chat, one of them speaks.
/// </summary>
public sealed class FixedNpcHandler : Component
{
    public const string ProfessorId = "NPC001";
    public const string RobotWorkerId = "NPC002";

    /// <summary>Where the two stand and which quest brings the robot worker in.</summary>
    public sealed class Settings
    {
        public Engine.Vector2Int professorCell = new(24, 0);
        public Engine.Vector2Int robotWorkerCell = new(27, 0);
        public string robotShowQuestID = "MAIN0003";
    }

    private IQuestStates _quests = null!;
    private MessageBroker _broker = null!;
    private RunContext _run = null!;
    private string _robotShowQuestID = string.Empty;

    public NpcFacade Professor { get; private set; } = null!;
    public NpcFacade RobotWorker { get; private set; } = null!;
    public bool RobotWorkerShown => RobotWorker.GameObject.ActiveSelf;

    [Inject]
    public void Construct(IQuestStates quests, MessageBroker broker, RunContext run)
    {
        _quests = quests;
        _broker = broker;
        _run = run;
    }

    /// <summary>The two NPCs it keeps and the quest that brings the robot worker in.</summary>
    public void Bind(NpcFacade professor, NpcFacade robotWorker, string robotShowQuestID)
    {
        Professor = professor;
        RobotWorker = robotWorker;
        _robotShowQuestID = robotShowQuestID;
    }

    public bool HasNpc() => true;

    /// <summary>The robot worker speaks on a draw above 50 of 0..99 when it is shown, the professor otherwise.</summary>
    public bool RandomNpcShowBubble() =>
        RobotWorkerShown && GameRandom.Range(0, 100) > 50 ? RobotWorker.Say() : Professor.Say();

    public void BuildingInCameraView(bool inView) { }

    protected override void Start()
    {
        if (_run.IsCampaign) return;
        Professor.InitByFixedNpc(ProfessorId);
        RobotWorker.InitByFixedNpc(RobotWorkerId);
        if (_quests.IsQuestCompleted(_robotShowQuestID))
        {
            RobotWorker.GameObject.SetActive(true);
            return;
        }
        RobotWorker.GameObject.SetActive(false);
        _broker.Receive<QuestStateChanged>()
            .Where(m => m.QuestId == _robotShowQuestID && m.CurrentState == QuestState.Completed)
            .Take(1)
            .Subscribe(_ => RobotWorker.GameObject.SetActive(true))
            .AddTo(Disposables);
    }

    /// <summary>The handler and its two NPCs on their cells, made from their templates by the scene's NPC factory.</summary>
    /// <remarks>The handler takes the quests, bus and run from the world's container as it is added.</remarks>
    public static FixedNpcHandler Create(NpcFacade.Factory factory, Managers.GridManager.GridManagerFacade grid, Settings settings, GameWorld world)
    {
        var root = new GameObject("FixedNpcs", world: world);
        var professor = factory.Instantiate(NpcTemplates.PathOf("Professor"), root.Transform);
        var robot = factory.Instantiate(NpcTemplates.PathOf("Robot Worker"), root.Transform);
        professor.Transform.Position = grid.GetCellCenterBottomWorld(settings.professorCell);
        robot.Transform.Position = grid.GetCellCenterBottomWorld(settings.robotWorkerCell);
        var handler = root.AddComponent<FixedNpcHandler>();
        handler.Bind(professor, robot, settings.robotShowQuestID);
        // In a mission the two are not part of the scene.
        if (handler._run.IsCampaign) root.SetActive(false);
        return handler;
    }
}
