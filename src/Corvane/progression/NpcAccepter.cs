using System.Numerics;

namespace Corvane.Quests;

/// <summary>A quest NPC waiting on the map, as the navigation map shows it.</summary>
public sealed record NpcAccepter(string NpcId, Vector2 NpcPosition);
