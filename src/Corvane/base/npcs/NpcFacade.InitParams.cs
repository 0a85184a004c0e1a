using System.Numerics;

namespace Corvane.Npcs;

public partial class NpcFacade
{
    /// <summary>
    /// What an NPC is spawned with. A visitor has a leave callback and its building; a one-talk
    /// NPC a leave callback and its line; a quest NPC its accepter.
    /// </summary>
    public sealed class InitParams
    {
        public required string NpcId { get; init; }
        /// <summary>Where it stands, in world units.</summary>
        public Vector2 Position { get; init; }
        public Action<NpcFacade>? OnNPCLeave { get; init; }
        public INpcOwnerBuilding? OwnerBuilding { get; init; }
        /// <summary>The key of a one-talk NPC's line.</summary>
        public string? DialogId { get; init; }
        public INpcAccepter? OwnerAccepter { get; init; }
    }
}
