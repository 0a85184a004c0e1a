namespace Corvane.Messages;

/// <summary>What the building-complete screen announces.</summary>
public enum PanelStyle
{
    Upgrade = 0,
    Repair = 1,
    Build = 2,
}
