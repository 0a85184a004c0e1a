/*
 * Names the overlay's pages; their values set the tab order.
 */
namespace Corvane.UI.Controls;

/// <summary>The overlay's pages.</summary>
public enum DebugType
{
    Console = 0,
    Memory = 1,
    System = 2,
    Screen = 3,
    Quality = 4,
    Environment = 5,
}
