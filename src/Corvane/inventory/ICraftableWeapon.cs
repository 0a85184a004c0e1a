namespace Corvane.Managers.CraftManager;

/// <summary>What crafting needs of a digging tool (the tool's handle implements it).</summary>
public interface ICraftableWeapon
{
    string Id { get; }

    bool IsUnlocked { get; }

    void Unlock();
}
