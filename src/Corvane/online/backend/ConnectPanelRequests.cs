using Corvane.Messages;

namespace Corvane.Net;

/// <summary>Asks the scene's panel host to show or close the connecting overlay around an online request.</summary>
public sealed class ConnectPanelRequests
{
    private readonly MessageBroker _bus;
    private readonly NetworkReport _report;

    public ConnectPanelRequests(MessageBroker bus, NetworkReport report)
    {
        _bus = bus;
        _report = report;
    }

    public void OpenConnectPanel()
    {
        _report.Log("Start Connect");
        _bus.Publish(new ShowNetworkConnectPanel());
    }

    public void CloseConnectPanel()
    {
        _report.Log("End Connect");
        _bus.Publish(new CloseNetworkConnectPanel());
    }
}
