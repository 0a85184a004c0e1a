namespace Corvane.Campaign;

/// <summary>The teleport sequence; taps are ignored while it runs.</summary>
public class TeleportManagerFacade
{
    public virtual bool IsActivated => false;
}
