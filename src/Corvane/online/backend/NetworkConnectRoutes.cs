/*
 * Turns each show message into a Show call on the panel that GetOrCreate returns, skipping it on
 * null.
 */
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Net;

/// <summary>The connection screen on its show message.</summary>
public sealed class NetworkConnectRoutes : IScreenRoutes
{
    public void Route(PanelManager panels) =>
        panels.Route<ShowNetworkConnectPanel>(_ =>
            panels.GetOrCreate("NetworkConnectPanel", () => panels.Factories.Create<NetworkConnectPanel>())?.Show());
}
