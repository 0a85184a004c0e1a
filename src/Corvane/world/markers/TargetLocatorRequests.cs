using Corvane.Engine.Logging;
using R3;

namespace Corvane.Locators;

/// <summary>
/// Answers the markers' requests for a screen-edge locator (<see cref="CreateTargetLocatorIcon"/>)
/// from the scene's pool of target locators, which the markers hand over once the camera stands.
/// </summary>
public sealed class TargetLocatorRequests : IDisposable
{
    private readonly IDisposable _subscription;

    public TargetLocatorRequests(MessageBroker bus) =>
        _subscription = bus.Receive<CreateTargetLocatorIcon>().Subscribe(OnCreateTargetLocatorIcon);

    /// <summary>The target locators under the indicator root.</summary>
    public TargetLocatorIcon.Pool? Pool { get; set; }

    private void OnCreateTargetLocatorIcon(CreateTargetLocatorIcon m)
    {
        if (m.OnCreated == null) return;
        if (Pool == null)
        {
            Log.Error("[Markers] no target locators in this scene; the marker gets none");
            return;
        }
        m.OnCreated(Pool.Spawn(m.Locatable));
    }

    public void Dispose() => _subscription.Dispose();
}
