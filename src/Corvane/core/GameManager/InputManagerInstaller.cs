using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Managers.GameManager;

/// <summary>Binds nothing: the touch router is a scene component that receives its neighbours by injection.</summary>
public sealed class InputManagerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder) { }
}
