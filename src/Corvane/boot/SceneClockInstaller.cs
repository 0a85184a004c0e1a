using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Boot;

/// <summary>The scaled frame clock, for the scenes that take nothing else of the running game's services (their dialogs count down on it).</summary>
public sealed class SceneClockInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b) =>
        b.Register(_ => Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
}
