using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds the scene's run, decided before the scene is composed (from the mission context, or fixed by a test scene).</summary>
public sealed class RunContextInstaller(RunContext run) : Installer
{
    public RunContext Run { get; } = run;

    public override void InstallBindings(ContainerBuilder builder) => builder.RegisterInstance(Run).AsSelf().SingleInstance();
}
