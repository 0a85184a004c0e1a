using Autofac;
using Corvane.Engine.Composition;
using Corvane.Net;
using Corvane.Utils;

namespace Corvane.Tests.Online.Backend;

/// <summary>The server-time sync starts with the main dungeon, never with a mission; both scenes get the overlay.</summary>
public sealed class OnlineSceneInstallerTests
{
    [Theory]
    [InlineData(false, new[] { typeof(ServerTimeSyncStart), typeof(NetworkConnectScreensStart) })]
    [InlineData(true, new[] { typeof(NetworkConnectScreensStart) })]
    public void The_scene_starts_its_online_parts(bool mission, Type[] starts)
    {
        var builder = new ContainerBuilder();
        new OnlineSceneInstaller(mission ? RunContext.Mission("CAMPAIGN001", 1) : RunContext.Base).InstallBindings(builder);
        using var container = builder.Build();

        // Their turns among the scene's other starts are the composition test's matter.
        Assert.Equal(starts.OrderBy(t => t.Name), SceneStarts.Order(container, partsAlone: true).OrderBy(t => t.Name));
    }
}
