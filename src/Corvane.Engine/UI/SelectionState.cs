/*
 * Selectable.State picks one, testing Disabled first, then Pressed, then Highlighted.
 */
namespace Corvane.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
