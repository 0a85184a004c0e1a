namespace Corvane.Messages;

/// <summary>The resource the resource-detail screen explains.</summary>
public enum PanelType
{
    Food = 0,
    Population = 1,
    Spar = 2,
}
