using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Locators;
using Corvane.Utils;

namespace Corvane.Markers;

/// <summary>Binds the markers of a gameplay scene, made once its camera and UI stand (see <see cref="MarkersStart"/>).</summary>
public sealed class MarkersSceneInstaller : Installer
{
    public static readonly Color32 PlayerLocatorColor = new(90, 180, 230);
    public static readonly Color32 TargetLocatorColor = new(250, 214, 70);
    public static readonly Color32 StorageBoxLocatorColor = new(230, 160, 60);
    public static readonly Color32 ProductLocatorColor = new(120, 200, 120);

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.RegisterType<TargetLocatorRequests>().SingleInstance();
        builder.RegisterStart<MarkersStart>().AsSelf();
    }
}
