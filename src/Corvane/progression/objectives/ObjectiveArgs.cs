using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Managers.GridManager;

namespace Corvane.Objectives;

/// <summary>
/// What every objective is made from: its description, its owner's callback, its saved record, the
/// grid its markers stand on, and the check that notes a saved record it cannot take as it is.
/// </summary>
public sealed record ObjectiveArgs(ObjectiveData Data, Action<Objective>? OnCompleted, IObjectiveEntity? SavedEntity, GridManagerFacade Grid, MessageBroker Bus,
    Utils.SaveRecordCheck? SavedCheck = null);
