namespace Corvane.Engine.UI;

/// <summary>The opening a <see cref="HoleMaskImage"/> leaves in its dimmed cover.</summary>
public enum HoleShape
{
    None = 0,
    Rectangle = 1,
    Circle = 2,
}
