using Corvane.Messages;
using Corvane.UI;

namespace Corvane.World;

/// <summary>The dig's screens on their show messages: the detector's readout and a brick's info.</summary>
public sealed class DigScreenRoutes : IScreenRoutes
{
    public void Route(PanelManager panels)
    {
        var factories = panels.Factories;
        factories.Bind(Managers.GridManager.DetectPanel.Template);
        panels.Route<ShowDetectPanel>(_ =>
            panels.GetOrCreate("DetectPanel", () => factories.Create<Managers.GridManager.DetectPanel>())?.Show());
        panels.Route<ShowBrickInfoPanel>(m =>
            panels.GetOrCreate("BrickInfoPanel", () => factories.Create<Bricks.BrickInfoPanel>())?.Show(m.Cell));
    }
}
