using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.Engine.Platform;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>Binds the buildings' clocks: the game clock, the frame ticks, the idle ticks and the dice of wear.</summary>
public sealed class BuildingTimeInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b) =>
        b.Register(c => new BuildingTime(c.Resolve<IUtcClock>(),
                Observable.EveryUpdate(GameTime.Frames).Select(_ => Unit.Default),
                Observable.Interval(BuildingTime.IdleInterval, GameTime.Scaled).Select(_ => Unit.Default),
                new Random()))
            .AsSelf().SingleInstance();
}
