using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Campaign;

/// <summary>
/// The scene's parts the campaign manager works on, resolved when the scene starts rather than
/// when the manager is made: the stores and the player themselves ask the manager while they are built.
/// </summary>
public sealed class CampaignSceneParts
{
    public required Func<InventoryManagerFacade> MainStore { get; init; }

    /// <summary>The run's backpack and chest; null in the base.</summary>
    public required Func<InventoryManagerFacade?> RunStore { get; init; }

    public required Func<ObjectiveFactory> Objectives { get; init; }

    public Func<PlayerFacade?> Player { get; init; } = () => null;

    public Func<GridManagerFacade?> Grid { get; init; } = () => null;

    public Func<WeaponManagerFacade?> Weapons { get; init; } = () => null;

    /// <summary>Whether a guide step is finished.</summary>
    public required Func<string, bool> GuideCompleted { get; init; }
    /// <summary>Starts a panel tutorial even when it ran before (the tutorial mission's, on each of its starts).</summary>
    public Action<string> StartPanelGuideEverytime { get; init; } = _ => { };

    public required GameRecordUtils Record { get; init; }

    /// <summary>The run clock's time.</summary>
    public TimeProvider Time { get; init; } = Corvane.Engine.Reactive.GameTime.Scaled;

    /// <summary>Tells the player the mission is lost and waits for the answer.</summary>
    public required Func<Task> AskLossDialog { get; init; }

    /// <summary>Plays a dialogue and completes when the player has read it; the token ends the wait.</summary>
    public required Func<string, CancellationToken, Task> PlayDialogue { get; init; }

    /// <summary>Loads a scene behind the loading screen.</summary>
    public required Action<string> LoadScene { get; init; }
}
