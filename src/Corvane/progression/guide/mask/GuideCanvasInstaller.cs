using Autofac;
using Corvane.Buildings.Bubbles;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Guide;

/// <summary>
/// The guide's screen parts of a gameplay scene: its canvas (mask, catch target, input layer,
/// instruction box and the guide's wake-up mask), handed to the guide as soon as the scene's
/// container stands, and the screen-edge locators of the buildings' guide bubbles.
/// </summary>
public sealed class GuideCanvasInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.RegisterType<LazyGuideMaskOwner>().As<IGuideMaskOwner>().SingleInstance();
        b.RegisterType<SceneGuideScreen>().As<IGuideScreen>().SingleInstance();
        // Built in the scene's world as it is resolved; its parts take the three above as they are added.
        b.Register(c => GuideCanvas.Build(c.Resolve<GameWorld>(), c.Resolve<WakeUpMask>())).AsSelf().SingleInstance();
        b.Register(c =>
        {
            var scope = c.Resolve<ILifetimeScope>();
            return new GuideBubbleLocators(() => scope.Resolve<Markers.MarkersStart>().ProductLocators
                ?? throw new InvalidOperationException("The product locators are made when the markers start"));
        }).SingleInstance();
        b.RegisterStart<GuideCanvasStart>();
    }
}
