using Autofac;
using Corvane.Engine.Composition;
using Corvane.World;

namespace Corvane.Buildings;

/// <summary>Binds where the scene's event buildings stand: the buildings section of the scene's map.</summary>
public sealed class MapBuildingLayoutInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b) =>
        b.Register(c => new MapBuildingLayout(MapBuildingPlacements.Parse(c.Resolve<DungeonMapChoice>().MapText))).SingleInstance();
}
