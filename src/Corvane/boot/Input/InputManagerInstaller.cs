using Autofac;
using Corvane.Engine.Composition;
using Corvane.Managers.InputManager;
using Corvane.Utils;

namespace Corvane.Managers.InputManager;

/// <summary>Starts the touch router of a gameplay scene once its cameras stand (see <see cref="InputRouterStart"/>).</summary>
public sealed class InputManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder) => builder.RegisterStart<InputRouterStart>();
}
