using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Locators;

/// <summary>The mission's storage box locator: it stays away while a teleport runs.</summary>
public sealed class StorageBoxLocatorIcon : LocatorIcon
{
    private ITeleportState? _teleport;

    [Inject]
    public void Construct(ITeleportState teleport) => _teleport = teleport;

    public override void Tick()
    {
        if (_teleport is { IsActivated: true })
        {
            HideIfShown();
            return;
        }
        BaseTick();
    }
}
