using Corvane.Engine;

namespace Corvane.Managers.GameManager;

/// <summary>Tuning of the game manager.</summary>
public class GameManagerSettings
{
    /// <summary>Bucks per remaining second of a quick-complete button.</summary>
    public float buckExchangeRate;
    /// <summary>The player's start cell in the main dungeon.</summary>
    public Vector2Int playerStartCell = Vector2Int.Zero;
    /// <summary>The most loot items one drop of an item splits into on the ground.</summary>
    public int maxLootItemIconCount = 5;
    /// <summary>Seconds between the save requests raised while a gameplay scene runs.</summary>
    public float autoSaveInterval = DefaultAutoSaveInterval;

    public const float DefaultAutoSaveInterval = 60f;

    /// <summary>An autosave at most this often: each one writes the whole set of files.</summary>
    public const float MinAutoSaveInterval = 5f;
}
