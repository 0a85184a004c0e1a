using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Quests;

/// <summary>One progress row of a quest for the screens.</summary>
public sealed record TaskProgress(ObjectiveData ObjectiveData, ObjectiveKind TaskKind, int Current, int Total, string Description, string RemainingTime);
