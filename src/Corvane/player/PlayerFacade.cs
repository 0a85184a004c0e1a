using Corvane.Cameras;
using Corvane.Engine;
using R3;

namespace Corvane.Player;

/// <summary>The player character as the touch router asks it (the player feature fills it in).</summary>
public class PlayerFacade : Component, IFocusable
{
    /// <summary>The player's current cell.</summary>
    public ReactiveProperty<Vector2Int> Cell { get; } = new(Vector2Int.Zero);

    /// <summary>A tap on the player: toggles the weapon menu; false when the player refuses it.</summary>
    public virtual bool OnTap() => false;

    /// <summary>A tapped cell: walk there or dig the brick there.</summary>
    public virtual void OnTapCell(Vector2Int cell) { }

    /// <summary>The stuck reaction with a tip (the generic one when the reason is empty).</summary>
    public virtual void PlayerStuck(string reason) =>
        MessageBroker.Default.Publish(new Messages.QuickTipEvent(string.IsNullOrEmpty(reason) ? "UI_TIP_TOOL_WARNING_8" : reason));

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy() => Cell.Dispose();
}

/// <summary>Tuning of the player.</summary>
public class PlayerSettings
{
    /// <summary>Base walking speed, world units per second.</summary>
    public float moveSpeed = 5f;
}
