/*
 * Numbers the looks of a toggle, with Normal as the default value.
 */
namespace Corvane.UI.Controls;

public enum ToggleState
{
    Normal = 0,
    Selected = 1,
    Highlighted = 2,
    Pressed = 3,
    Disabled = 4,
}
