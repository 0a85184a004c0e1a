namespace Corvane.World;

/// <summary>The tutorial gates the dig rules ask.</summary>
public interface IGuideGate
{
    bool IsCompleted(string guideId);
    /// <summary>Digs wear the tool once the repair step is done.</summary>
    bool ValidRepair { get; }
    /// <summary>Offers free energy before the energy step; true when it was granted.</summary>
    Task<bool> AutoFreeEnergy();
    /// <summary>Loot left lying is gathered by itself; a tutorial step turns it off to have the player tap it up.</summary>
    bool AutoCollectItems => true;
}
