/*
 * Lists the shapes a placeholder image can ask for.
 */
namespace Corvane.Engine.Rendering;

public enum PlaceholderShape : byte { Box, Circle, Diamond, Rounded }
