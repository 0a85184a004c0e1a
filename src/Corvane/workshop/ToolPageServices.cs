using Corvane.Database;
using Corvane.Engine.Rendering;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>What the pages of the tool popup work with, handed to each page alike.</summary>
public sealed record ToolPageServices(
    InventoryManagerFacade Inventory,
    CraftManagerFacade CraftManager,
    IInventoryTables Tables,
    DataCollection Data,
    ToolDialogs Dialogs,
    IRewardedAdverts Adverts,
    MessageBroker Bus,
    RunContext Run)
{
    public required Func<string?, ImageAsset?> ItemIcons { get; init; }
    public required Func<string?, ImageAsset?> WeaponIcons { get; init; }
    public required Func<string?, ImageAsset?> TileThumbs { get; init; }
}
