using Corvane.Buildings;
using Corvane.Engine.Platform;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.StateMachine;

namespace Corvane.Quests;

/// <summary>The scene's services every quest and its components share.</summary>
public sealed record QuestServices(
    MessageBroker Bus,
    IEndOfFrameScheduler EndOfFrame,
    SemaphoreSlim PopupLock,
    QuestManagerFacade Manager,
    ObjectiveFactory Objectives,
    IQuestPopups Popups,
    IUtcClock Clock,
    BuildingManagerFacade Buildings,
    PlayerFacade Player,
    InventoryManagerFacade Inventory,
    GridManagerFacade Grid,
    IQuestNpcs Npcs,
    Database.DataCollection Data);
