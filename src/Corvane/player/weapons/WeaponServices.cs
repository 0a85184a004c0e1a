using Corvane.Engine;

namespace Corvane.Weapons;

/// <summary>The item store as the dig rules use it: the energy held and spent per dig.</summary>
public interface IDigItemStore
{
    long GetItemQuantity(string key);
    void ModifyItemQuantity(string itemId, int modifier, bool chgChest);
}

/// <summary>The tutorial gates the dig rules ask; without a tutorial every gate passes.</summary>
public interface IGuideGate
{
    bool IsCompleted(string guideId);
    /// <summary>Digs wear the tool once the repair step is done.</summary>
    bool ValidRepair { get; }
    /// <summary>Offers free energy before the energy step; true when it was granted.</summary>
    Task<bool> AutoFreeEnergy();
}

public sealed class NoGuide : IGuideGate
{
    public static readonly NoGuide Instance = new();
    public bool IsCompleted(string guideId) => true;
    public bool ValidRepair => true;
    public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
}

/// <summary>Whether the running scene is a mission; tests pin it.</summary>
public static class SceneRole
{
    public static Func<bool> IsCampaignSource { get; set; } = () => Utils.SceneUtils.Instance is { IsCampaign: true };

    public static bool IsCampaign => IsCampaignSource();
}
