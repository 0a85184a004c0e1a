namespace Corvane.Buildings.Bubbles;

/// <summary>What a guide bubble points the player to.</summary>
public enum GuideBubbleKind
{
    /// <summary>A damaged building to repair: "Building Repair", "UI_BUTTON_REPAIR_READY_LOCATOR".</summary>
    Repair = 0,
    /// <summary>The workshop, to craft: "Earth", "UI_BUTTON_GO_CRAFT".</summary>
    Workshop = 1,
}
