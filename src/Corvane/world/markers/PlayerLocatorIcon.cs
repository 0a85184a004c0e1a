using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Locators;

/// <summary>
/// The player's locator. It keeps working in build mode, and it stays away while a teleport runs
/// or, in the base, while the menu bar's "more" group (the warehouse icon's parent) is open over it.
/// </summary>
public sealed class PlayerLocatorIcon : LocatorIcon
{
    private ITeleportState? _teleport;

    public PlayerLocatorIcon() => ShowInBuildMenu = true;

    /// <summary>Whether the HUD's warehouse icon group is open; only asked in the base.</summary>
    public Func<bool>? WarehouseGroupOpen { get; set; }
    /// <summary>Whether the scene is a mission; set from the scene's run when constructed.</summary>
    public Func<bool> IsCampaign { get; set; } = () => false;

    [Inject]
    public void Construct(ITeleportState teleport, RunContext run)
    {
        _teleport = teleport;
        IsCampaign = () => run.IsCampaign;
    }

    public override void Tick()
    {
        if (_teleport is { IsActivated: true } || (!IsCampaign() && WarehouseGroupOpen?.Invoke() == true))
        {
            HideIfShown();
            return;
        }
        BaseTick();
    }
}
