namespace Corvane.World;

/// <summary>The item store as the dig rules use it: the energy held and spent per dig.</summary>
public interface IDigItemStore
{
    long GetItemQuantity(string key);
    void ModifyItemQuantity(string itemId, int modifier, bool chgChest);
}
