using Autofac;
using Corvane.Engine;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>
/// A panel manager on an object of its own whose container gives it the bus, the guide (every gate
/// open without one) and the run (the base's without one), as a scene's container does.
/// </summary>
internal static class TestPanels
{
    public static PanelManager Create(PanelFactories factories, MessageBroker bus, GameObject? parent = null, GameWorld? world = null,
        RunContext? run = null, IGuideFacade? guide = null)
    {
        var host = new GameObject("PanelManager", parent, world).WithContainer(b =>
        {
            b.RegisterInstance(bus).ExternallyOwned();
            b.RegisterInstance(guide ?? new SampleGuide()).As<IGuideFacade>().ExternallyOwned();
            b.RegisterInstance(run ?? RunContext.Base);
            SampleScreenRoutes.Register(b);
        });
        var panels = host.AddComponent<PanelManager>();
        panels.Bind(factories);
        return panels;
    }
}
