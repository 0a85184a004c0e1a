namespace Corvane.UI.Views;

// Placeholder carrying the style that messages name; the base screens fill it in.
public class BuildingCompletePanel
{
    public enum PanelStyle
    {
        Upgrade = 0,
        Repair = 1,
        Build = 2,
    }
}

// Placeholder carrying the resource kinds that messages name; the base screens fill it in.
public class ResourceDetailPanel
{
    public enum PanelType
    {
        Food = 0,
        Population = 1,
        Spar = 2,
    }
}
