using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Boot;
using Corvane.Tests.Core;

namespace Corvane.Tests.Online.Backend;

/// <summary>The main dungeon built headless: its clock and the saves' are the backend client's, it starts the time sync and shows the overlay.</summary>
public sealed class BackendInScenesTests
{
    [Fact]
    public void The_base_reads_the_server_clock_starts_the_time_sync_and_answers_the_overlay_request()
    {
        using var log = new LogCapture();
        using (var game = new HeadlessGame())
        {
            Assert.True(game.LoadBase());

            Assert.Same(NetworkUtils.Instance.Clock, game.Container.Resolve<IUtcClock>());
            // The save files and the cloud sync stamp run on the same clock as the scene.
            Assert.Same(NetworkUtils.Instance.Clock, Corvane.Utils.SaveLoadUtils.Current.Store.Clock);
            Assert.True(log.Has(LogLevel.Info, NetworkReport.Prefix + "Start Sync ServerTime"));

            MessageBroker.Default.Publish(new ShowNetworkConnectPanel());
            game.Frames(1);
            var overlay = Corvane.Engine.GameWorld.Active.FindObjectOfType<NetworkConnectPanel>(includeInactive: true);
            Assert.True(overlay is { IsClosing: false });
            MessageBroker.Default.Publish(new CloseNetworkConnectPanel());
            Assert.True(overlay.IsClosing);
        }
        Assert.Equal(0, log.Count(LogLevel.Error, "no screen answers ShowNetworkConnectPanel"));
        Assert.Equal(0, log.Count(LogLevel.Error, "no template bound for NetworkConnectPanel"));
    }
}
