namespace Corvane.Campaign;

/// <summary>The teleport sequence (the mission feature fills it in); taps are ignored while it runs.</summary>
public class TeleportManagerFacade
{
    public virtual bool IsActivated => false;
}
