using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.Trophy;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Objectives;

/// <summary>The services of the owner's container that the objective kinds read.</summary>
public sealed record ObjectiveServices(
    MessageBroker Bus,
    GridManagerFacade Grid,
    InventoryManagerFacade Inventory,
    PlayerFacade Player,
    BuildingManagerFacade Buildings,
    WeaponManagerFacade Weapons,
    TrophyUtils Trophies,
    Camera2D Camera,
    ObjectiveClock Clock,
    RunContext Run,
    GameRecordUtils Record,
    Database.DataCollection Data);
