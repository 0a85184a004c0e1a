using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Raises the event of the first group whose id matches.</summary>
public sealed class AnimationGroupEventHandler : Component
{
    public List<(string GroupId, Action OnEvent)> Groups { get; } = new();

    public void OnEventGroup(string eventId)
    {
        foreach (var (id, onEvent) in Groups)
            if (id == eventId) { onEvent(); return; }
    }
}
