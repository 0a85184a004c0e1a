using Corvane.Engine;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Weapons;
using R3;

namespace Corvane.Guide;

/// <summary>
/// The tutorial guide as the touch router, the cameras, the dig rules, the HUD and the workshop ask
/// it. With no guide steps running every gate passes and nothing is held.
/// </summary>
public class GuideFacade : IGuideFacade, IWorkshopGuide, IGuideGate
{
    /// <summary>What the focus camera follows instead of the requested target while set.</summary>
    public Transform? CameraFocusFollow { get; set; }

    /// <summary>False while the guide holds the camera on a target.</summary>
    public virtual bool CanDragCamera { get; set; } = true;

    /// <summary>The guide step now running (empty when none).</summary>
    public ReactiveProperty<string> CurrentGuideID { get; } = new(string.Empty);

    ReadOnlyReactiveProperty<string> IGuideFacade.CurrentGuideID => CurrentGuideID;

    /// <summary>True while the guide's full-screen tap intercept is up.</summary>
    public virtual bool TapIntercept { get; set; }

    /// <summary>Cleared by the guide's mask for a touch outside the highlighted target; set again on release.</summary>
    public bool TouchValid { get; set; } = true;

    /// <summary>While set the player may neither walk nor dig by tapping.</summary>
    public bool StopPlayerMoveAndDigged { get; set; }

    /// <summary>While set the player's tool menu neither opens nor reacts to taps outside it.</summary>
    public bool StopPlayerWeaponMenu { get; set; }

    public virtual bool IsCompleted(string guideId) => true;

    public virtual bool IsQuestOver(string questId) => true;

    /// <summary>The tutorial lets the player repair a building of the group now.</summary>
    public virtual bool CheckCanRepairBuilding(string groupId) => true;

    public virtual bool IsAllCompleted => true;

    public virtual bool ValidThophy => true;

    /// <summary>Digs wear the tool once the repair step is done.</summary>
    public virtual bool ValidRepair => true;

    /// <summary>Offers free energy before the energy step; true when it was granted.</summary>
    public virtual Task<bool> AutoFreeEnergy() => Task.FromResult(false);

    public virtual void StartPanelGuide(string guideId) { }

    public virtual void StartPanelGuideEverytime(string guideId) { }

    /// <summary>Sends an event to the tutorial's step scripts.</summary>
    public virtual void Broadcast(string eventName) { }
}
