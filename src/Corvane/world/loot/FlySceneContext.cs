using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.LootItems;

/// <summary>What flying items need of their scene: the storage box, the player and the icons.</summary>
public sealed class FlySceneContext
{
    public FlyItemFacade.Settings Settings { get; init; } = new();
    public Transform? Root { get; init; }
    /// <summary>World position of the storage box the items fly into.</summary>
    public Func<Vector3> StorageBoxPosition { get; init; } = () => Vector3.Zero;
    /// <summary>The box's receiving animation.</summary>
    public Action PlayStorageBoxReceiving { get; init; } = () => { };
    /// <summary>The player's hand-over animation, once, facing unchanged.</summary>
    public Action PlayPlayerTransfering { get; init; } = () => { };
    public Func<string, ImageAsset?> IconOf { get; init; } = _ => null;
    public Func<string, Color32> ColorOf { get; init; } = _ => Color32.White;
}
