using Corvane.Engine;

namespace Corvane.Npcs;

/// <summary>A visiting or fixed NPC (the NPC feature fills it in); the touch router taps it.</summary>
public class NpcFacade : Component
{
    /// <summary>Moves its dialogue on or offers its quest; false when it has nothing to do.</summary>
    public virtual bool OnTap() => false;
}
