using System.Numerics;

namespace Corvane.LootItems;

/// <summary>Where a picked item flies: a point that may move while it flies, and a cue when it arrives.</summary>
public interface ILootReceiver
{
    Vector3 WorldPosition();
    void PlayGetItem();
}
