using System.Numerics;

namespace Corvane.LootItems;

/// <summary>Where a picked item flies: a point that may move while it flies, and a cue when it arrives.</summary>
public interface ILootReceiver
{
    Vector3 WorldPosition();
    void PlayGetItem();
}

/// <summary>A fixed point, for scenes without a HUD.</summary>
public sealed class FixedLootReceiver(Vector3 position) : ILootReceiver
{
    public Vector3 WorldPosition() => position;
    public void PlayGetItem() { }
}
