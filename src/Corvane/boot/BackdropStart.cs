using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// Lays the backdrop behind the dig and lets it follow the camera. It is a plain fill until the
/// backdrop art arrives; its size at the base zoom leaves room for the parallax shift on each side.
/// </summary>
[StartsAfter(typeof(CameraRigStart), typeof(BrickLifeStart))]
public sealed class BackdropStart(DungeonDig dig, RunContext run, GameWorld world) : ISceneViewStart
{
    public static readonly System.Numerics.Vector2 BackdropSize = new(48, 30);
    public static readonly Color32 BackdropColor = new(30, 34, 44);
    /// <summary>Behind every brick, building and item.</summary>
    public const int BackdropSortingOrder = -10_000;

    public BackgroundMoveControl? Backdrop { get; private set; }

    private static RectF MapCells(DungeonDig dig)
    {
        var bounds = dig.BrickMap.WorldBounds;
        var min = dig.Grid.WorldToCell(new System.Numerics.Vector3(bounds.X, bounds.Y, 0));
        var max = dig.Grid.WorldToCell(new System.Numerics.Vector3(bounds.X + bounds.Width, bounds.Y + bounds.Height, 0));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public Task StartAsync(CancellationToken cancellation)
    {
        var go = new GameObject("Backdrop", world: world);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Size = BackdropSize;
        renderer.Color = BackdropColor;
        renderer.SortingOrder = BackdropSortingOrder;
        Backdrop = go.AddComponent<BackgroundMoveControl>();
        // A mission's backdrop spans its own map; the base's rectangle follows the tutorial.
        if (run.IsCampaign) Backdrop.mapRect = MapCells(dig);
        return Task.CompletedTask;
    }
}
