using System.Numerics;
using Corvane.Engine;
using Corvane.LootItems;

namespace Corvane.World;

/// <summary>
/// What the dig needs of the scene around it: whether it reads and writes its save files, where
/// picked loot flies to, how the camera is put on the player, and the storage box a mission's
/// items fly into. The scene fills the hooks in as its camera and view come up.
/// </summary>
public sealed class DigSceneContext
{
    private static readonly ILootReceiver Origin = new FixedLootReceiver(Vector3.Zero);

    /// <summary>Whether the grid, the tools and the player are read from and written to their save files.</summary>
    public bool UseSaveFiles { get; init; } = true;

    /// <summary>What a picked item flies to, by item id; the origin until the scene's HUD is up.</summary>
    public Func<string, ILootReceiver> LootReceiver { get; set; } = _ => Origin;

    /// <summary>Puts the camera on the player's cell; nothing until the scene has its camera.</summary>
    public Action<Vector2Int> PlaceCamera { get; set; } = _ => { };

    /// <summary>The storage box a mission's items fly into; without one the show has no items, only its time.</summary>
    public Func<Vector3>? StorageBoxPosition { get; init; }

    public Action PlayStorageBoxReceiving { get; init; } = () => { };
}
