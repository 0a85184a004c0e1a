using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// The main dungeon: the brick grid with the base area on top and the player, a camera that pans
/// on drag and zooms on the wheel, and a marker where a tap lands.
/// </summary>
public static class MainDungeonScene
{
    public const int Width = 64;
    public const int Depth = 60;
    /// <summary>Rows above ground level kept open for the base.</summary>
    public const int BaseRows = 6;

    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        // The dig: the brick grid from the map source, the player, digging and loot.
        var screen = () => new Vector2(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight);
        Camera2D? cameraRef = null;
        DungeonSceneView? view = null;
        DungeonSceneInstaller? dig = null;
        dig = DungeonSceneInstaller.Install(new DungeonSceneInstaller.Options
        {
            MapText = DungeonSceneInstaller.LoadMainDungeonMap(),
            World = context.World,
            LootReceiver = _ => view?.ReceiverWorld() ?? Vector3.Zero,
            PlaceCamera = _ => { if (cameraRef != null) PlaceOnPlayer(cameraRef, dig!); },
        });
        var ground = dig.BrickMap;
        context.Progress.Report(0.8f);
        await Frames.NextFrame(context.Cancellation);

        var cameraGo = new GameObject("MainCamera", world: context.World);
        cameraGo.Transform.Position = new Vector3(Width / 2f, 0f, 0f);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        camera.Bounds = ground.WorldBounds;
        Camera2D.Main = camera;
        cameraRef = camera;
        PlaceOnPlayer(camera, dig);

        var markerGo = new GameObject("TapMarker", world: context.World);
        var marker = markerGo.AddComponent<SpriteRenderer>();
        marker.Color = new Color32(255, 230, 90, 200);
        marker.Size = new Vector2(0.9f, 0.9f);
        marker.SortingOrder = 100;
        markerGo.SetActive(false);

        var hud = UiBuilder.CreateCanvas("DungeonHud", world: context.World);
        var hint = UiBuilder.CreateText("Hint", hud.GameObject, "Drag to look around, wheel to zoom, tap a brick", UiStyle.Current.FontSmall);
        hint.Color = UiStyle.Current.TextMuted;
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -30));
        var cellText = UiBuilder.CreateText("CellLabel", hud.GameObject, string.Empty, UiStyle.Current.FontBody);
        cellText.RectTransform.Place(new Vector2(0f, 0f), new Vector2(360, 40), new Vector2(200, 40));

        var controller = cameraGo.AddComponent<DungeonViewController>();
        controller.Init(boot, camera, ground, markerGo, cellText);
        view = cameraGo.AddComponent<DungeonSceneView>();
        view.Init(dig, boot.Touch, camera, screen, hud.GameObject);
        context.Progress.Report(1f);
    }

    private static void PlaceOnPlayer(Camera2D camera, DungeonSceneInstaller dig)
    {
        var p = dig.Player.Transform.Position;
        var c = camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
        camera.Transform.Position = new Vector3(c, camera.Transform.Position.Z);
    }
}
