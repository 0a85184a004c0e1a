using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Managers.GridManager;
using Corvane.Utils;
using R3;

namespace Corvane.Npcs;

/// <summary>What the NPCs need of their scene: the grid they walk on, the player's target, the bus, the run, their lines and the clocks.</summary>
public sealed class NpcSceneContext
{
    public required GridManagerFacade Grid { get; init; }
    public required MessageBroker Broker { get; init; }
    /// <summary>The scene's run: in a mission an NPC that leaves is gone at once.</summary>
    public required RunContext Run { get; init; }
    /// <summary>The cell the player is walking to; an NPC does not step into it.</summary>
    public Func<Vector2Int, bool> IsPlayerTargetCell { get; init; } = _ => false;
    public required Func<string, BubbleData[]?> Bubbles { get; init; }
    public Func<string, string> Translate { get; init; } = TranslationUtils.Translate;
    /// <summary>The game clock a visitor's life time is measured on.</summary>
    public required IUtcClock Clock { get; init; }
    public TimeProvider Time { get; init; } = GameTime.Scaled;
    public FrameProvider Frames { get; init; } = GameTime.Frames;
}
