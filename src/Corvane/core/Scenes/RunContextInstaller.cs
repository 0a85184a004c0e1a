using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Binds the scene's run, read once from the mission context as the scene is composed.</summary>
public sealed class RunContextInstaller : Installer
{
    /// <summary>A fixed run (tests, test scenes); the mission context's when null.</summary>
    public RunContext? Run { get; init; }

    public override void InstallBindings(ContainerBuilder builder)
    {
        if (Run != null) builder.RegisterInstance(Run).AsSelf().SingleInstance();
        else builder.Register(_ => RunContext.From(SceneUtils.Instance)).AsSelf().SingleInstance();
    }
}
