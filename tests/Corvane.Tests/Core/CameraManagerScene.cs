using Autofac;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.UI;

namespace Corvane.Tests.Core;

/// <summary>
/// Adds a camera manager the way a scene does: on an object whose container holds its neighbours,
/// with the scene's cameras set on it. The container ends with the manager.
/// </summary>
internal static class CameraManagerScene
{
    public static CameraManagerFacade Add(string name, Camera2D main, VirtualCamera focus, VirtualCamera freeLook, VirtualCamera build,
        GuideFacade guide, PanelManager panels, GridManagerFacade? grid = null, MessageBroker? bus = null, bool pinchWaitsForGuide = true)
    {
        var broker = bus ?? MessageBroker.Default;
        var scene = SceneContainer.Build(name, [new DelegateInstaller(b =>
        {
            b.RegisterInstance(new CameraManagerFacade.Settings());
            b.RegisterInstance(guide).ExternallyOwned();
            b.RegisterInstance(panels).ExternallyOwned();
            b.RegisterInstance(grid ?? new GridManagerFacade(broker)).AsSelf().As<Corvane.Utils.IWorldCells>().ExternallyOwned();
            b.RegisterInstance(broker).ExternallyOwned();
            b.Register(_ => Corvane.Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        })]);
        var go = new GameObject(name);
        go.UseContainer(scene.Scope);
        var manager = go.AddComponent(new CameraManagerFacade
        {
            mainCamera = main,
            focusCamera = focus,
            freeLookCamera = freeLook,
            buildCamera = build,
            PinchWaitsForGuide = pinchWaitsForGuide,
        });
        manager.Disposables.Add(scene);
        return manager;
    }

    /// <summary>
    /// Binds a camera manager made only when first asked for, over cameras of its own, with a done
    /// tutorial and no screens: for scenes whose parts may listen to the view (a building's sounds).
    /// </summary>
    public static void Bind(ContainerBuilder b) =>
        b.Register(c =>
        {
            var bus = c.Resolve<MessageBroker>();
            VirtualCamera Virtual(string name) => new GameObject(name).AddComponent<VirtualCamera>();
            return Add("Cameras", new GameObject("MainCamera").AddComponent<Camera2D>(), Virtual("FocusCamera"), Virtual("FreeLookCamera"),
                Virtual("BuildCamera"), new CompletedGuideFacade(bus), new PanelManager(), bus: bus);
        }).AsSelf().As<ICameraManager>().SingleInstance();
}
