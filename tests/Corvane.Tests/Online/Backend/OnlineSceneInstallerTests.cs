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
    public void The_scene_starts_its_online_parts_in_their_turn(bool mission, Type[] starts)
    {
        var builder = new ContainerBuilder();
        new OnlineSceneInstaller(mission ? RunContext.Mission("CAMPAIGN001", 1) : RunContext.Base).InstallBindings(builder);
        using var container = builder.Build();

        var registered = container.ComponentRegistry.Registrations
            .Where(r => r.Services.OfType<Autofac.Core.TypedService>().Any(s => s.ServiceType == typeof(ISceneStart)))
            .OrderBy(r => (int)r.Metadata["SceneStartOrder"]!)
            .Select(r => r.Activator.LimitType);
        Assert.Equal(starts, registered);
    }
}
