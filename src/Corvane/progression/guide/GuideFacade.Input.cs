/*
 * Writes the shared flags that hold back taps, walking, tool menu, loot pickup and camera
 * dragging. A value stays until something writes it again; EndGuide restores none of them, though
 * StartGuide turns TapIntercept back on for each step.
 */
using Corvane.Engine.Sequences;

namespace Corvane.Guide;

// The input and camera flags the steps switch; the touch router, the player and the cameras read them.
public partial class GuideFacade
{
    [SequenceCallable]
    public void SwitchOperation(bool allTapIntercept, bool moveAndDig, bool weaponMenu)
    {
        TapIntercept = allTapIntercept;
        // Parameters say what is allowed, flags what is stopped: (true, false, true) gives
        // TapIntercept true, StopPlayerMoveAndDigged true, StopPlayerWeaponMenu false.
        StopPlayerMoveAndDigged = !moveAndDig;
        StopPlayerWeaponMenu = !weaponMenu;
    }

    [SequenceCallable]
    public void SwitchTapIntercept(bool intercept) => TapIntercept = intercept;

    [SequenceCallable]
    public void SwitchPlayerMoveAndDigged(bool isOpen) => StopPlayerMoveAndDigged = !isOpen;

    [SequenceCallable]
    public void SwitchPlayerWeaponMenu(bool isOpen) => StopPlayerWeaponMenu = !isOpen;

    [SequenceCallable]
    public void ReleaseAllOperation()
    {
        TapIntercept = false;
        StopPlayerMoveAndDigged = false;
        StopPlayerWeaponMenu = false;
    }

    [SequenceCallable]
    public void SwitchAutoCollectItems(bool collectItems) => AutoCollectItems = collectItems;

    /// <summary>While the camera follows the player only a lock is taken.</summary>
    [SequenceCallable]
    public void SwitchDragCamera(bool canDrag)
    {
        // InterceptGuideTarget passes true here too, so taking the mask down during a follow
        // leaves dragging locked until SetFocusFollowPlayer(true).
        if (CameraFocusFollow != null && canDrag) return;
        CanDragCamera = canDrag;
    }

    [SequenceCallable]
    public void SetFocusFollowPlayer(bool clear)
    {
        if (clear)
        {
            // Set directly, since SwitchDragCamera would refuse true while CameraFocusFollow is
            // still set.
            CanDragCamera = true;
            CameraFocusFollow = null;
            return;
        }
        CanDragCamera = false;
        CameraFocusFollow = Scene.Player.Transform;
        FocusPlayer();
    }

    [SequenceCallable]
    public void LockCameraDragY(bool locked)
    {
        if (locked) FocusPlayer();
        Scene.Camera.LockFreeLookDragY(locked);
    }
}
