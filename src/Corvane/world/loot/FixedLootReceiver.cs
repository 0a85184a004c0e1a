using System.Numerics;

namespace Corvane.LootItems;

/// <summary>A fixed point, for scenes without a HUD.</summary>
public sealed class FixedLootReceiver(Vector3 position) : ILootReceiver
{
    public Vector3 WorldPosition() => position;
    public void PlayGetItem() { }
}
