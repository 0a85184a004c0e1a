using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.World;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The main dungeon dressed as a mission: a vision radius for the fog, the vision mask on the
/// player and the rain over the surface. The mission maps bring these; this scene shows them alone.
/// </summary>
public static class MissionVisualsTestScene
{
    public const string Name = "MissionVisuals";
    public const int VisionRadius = 5;

    public static void Register(GameBoot boot) => GameTestScenes.RegisterDressed(Name, async ctx =>
    {
        var dig = ctx.World.FindObjectOfType<DungeonSceneView>()?.Dig;
        if (dig == null) return;
        Add(ctx.World, dig, ctx.Container.Resolve<TimeProvider>());
    }, GameTestScenes.BaseInstallers(boot));

    public static void Add(GameWorld world, DungeonDig dig, TimeProvider clock)
    {
        dig.Grid.Vision = VisionRadius;

        var maskGo = new GameObject("VisionMask", world: world);
        var image = maskGo.AddComponent<VisionMaskImage>();
        image.SortingOrder = 90;
        image.Radius = VisionRadius - 1.5f;
        var clip = maskGo.AddComponent<VisionMaskClip>();
        clip.maskImg = image;
        clip.Construct(dig.Player);

        var bounds = dig.BrickMap.WorldBounds;
        var surface = dig.Grid.CellToWorld(new Vector2Int(0, dig.Grid.DepthOffset));
        var rainGo = new GameObject("Rain", world: world);
        rainGo.AddComponent<RainStreaks>().Area = new RectF(bounds.X, surface.Y, bounds.Width, bounds.YMax - surface.Y);
        rainGo.GetComponent<RainStreaks>()!.SortingOrder = 85;
        var control = new GameObject("RainDropControl", world: world).AddComponent<RainDropControl>();
        // This scene is for looking at the rain: its shower lasts, however slowly the frames come.
        control.minDuration = control.maxDuration = 3600f;
        control.Construct(rainGo, clock);
    }
}
