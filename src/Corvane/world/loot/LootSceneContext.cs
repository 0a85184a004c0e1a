using System.Numerics;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.LootItems;

/// <summary>What loot items need of their scene.</summary>
public sealed class LootSceneContext
{
    public required GridManagerFacade Grid { get; init; }
    public LootItemFacade.Settings Settings { get; init; } = new();
    public required IGuideGate Guide { get; init; }
    /// <summary>The scene's run: in a mission items count when picked and need room in the backpack.</summary>
    public required RunContext Run { get; init; }
    public required MessageBroker Broker { get; init; }
    public Transform? Root { get; init; }
    /// <summary>The scene's loot counts, kept off each other.</summary>
    public LootCountLabels Counts { get; } = new();
    /// <summary>The HUD icon an item of this id flies to.</summary>
    public Func<string, ILootReceiver> ReceiverOf { get; init; } = _ => new FixedLootReceiver(Vector3.Zero);
    public Func<string, Engine.Rendering.ImageAsset?> IconOf { get; init; } = _ => null;
    public Func<string, int, bool> RoomFor { get; init; } = (_, _) => true;
    /// <summary>The player's cell, which dropped items jump away from; null before the player stands.</summary>
    public Func<Vector2Int?> PlayerCell { get; init; } = () => null;
    /// <summary>The tutorial's automatic collection; on when there is no tutorial.</summary>
    public Func<bool> AutoCollectItems { get; init; } = () => true;

    public Vector2 CellSize => Grid.CellSize;
    public Vector2Int WorldToCell(Vector3 p) => Grid.WorldToCell(p);
    public bool IsOpen(Vector2Int cell) => Grid.IsMoveable(cell) || !Grid.Contains(cell) && cell.Y >= Grid.Bounds.YMax;
    public float CellTop(Vector2Int cell) => Grid.CellToWorld(cell).Y + CellSize.Y;
    public bool HasRoomFor(string id, int quantity) => RoomFor(id, quantity);

    public Color32 ColorOf(string itemId)
    {
        var h = 2166136261u;
        foreach (var ch in itemId) h = (h ^ ch) * 16777619u;
        return new Color32((byte)(120 + h % 135), (byte)(120 + (h >> 8) % 135), (byte)(60 + (h >> 16) % 120));
    }
}
