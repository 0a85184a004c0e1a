using System.Numerics;
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The survivors a ruin releases: one at a time, each says its line and leaves.</summary>
public interface IRuinsSurvivors
{
    /// <summary>Sends the one released before away and releases the survivor; false when it has no NPC row.</summary>
    bool Release(string npcId, string dialogId, Vector2 position, Transform? parent);

    /// <summary>Sends the survivor released last away at once.</summary>
    void Dismiss();
}
