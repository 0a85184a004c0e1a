using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Managers.GridManager;

namespace Corvane.Objectives;

/// <summary>What every objective is made from: its description, its owner's callback, its saved record and the grid its markers stand on.</summary>
public sealed record ObjectiveArgs(ObjectiveData Data, Action<Objective>? OnCompleted, IObjectiveEntity? SavedEntity, GridManagerFacade Grid, MessageBroker Bus);
