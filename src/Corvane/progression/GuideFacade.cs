using Corvane.Engine;
using R3;

namespace Corvane.Guide;

/// <summary>
/// The tutorial guide as the touch router and the cameras ask it (the guide feature fills it in).
/// A scene may have no guide at all: callers then apply no restriction.
/// </summary>
public class GuideFacade
{
    /// <summary>What the focus camera follows instead of the requested target while set.</summary>
    public Transform? CameraFocusFollow { get; set; }

    /// <summary>False while the guide holds the camera on a target.</summary>
    public virtual bool CanDragCamera { get; set; } = true;

    /// <summary>The guide step now running (empty when none).</summary>
    public ReactiveProperty<string> CurrentGuideID { get; } = new(string.Empty);

    /// <summary>True while the guide's full-screen tap intercept is up.</summary>
    public virtual bool TapIntercept { get; set; }

    /// <summary>Cleared by the guide's mask for a touch outside the highlighted target; set again on release.</summary>
    public bool TouchValid { get; set; } = true;

    /// <summary>While set the player may neither walk nor dig by tapping.</summary>
    public bool StopPlayerMoveAndDigged { get; set; }

    /// <summary>While set the player's tool menu neither opens nor reacts to taps outside it.</summary>
    public bool StopPlayerWeaponMenu { get; set; }

    public virtual bool IsCompleted(string guideId) => true;
}
