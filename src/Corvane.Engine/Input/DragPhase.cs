/*
 * Tells a Dragged handler whether the drag starts, moves or ends.
 */
namespace Corvane.Engine.Input;

public enum DragPhase { Began, Moved, Ended }
