using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;

namespace Corvane.Boot;

/// <summary>
/// The main dungeon as it stands until the grid lands: a tile grid with the base area on top,
/// a camera that pans on drag and zooms on the wheel, and a marker where a tap lands.
/// </summary>
public static class MainDungeonScene
{
    public const int Width = 64;
    public const int Depth = 60;
    /// <summary>Rows above ground level kept open for the base.</summary>
    public const int BaseRows = 6;

    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        var gridGo = new GameObject("Grid", world: context.World);
        gridGo.AddComponent<Grid>();
        var groundGo = new GameObject("Ground", gridGo);
        var ground = groundGo.AddComponent<Tilemap>();
        groundGo.AddComponent<TilemapRenderer>();

        var palette = new PlaceholderBricks();
        const int rowsPerStep = 6;
        for (var row = 0; row < Depth; row++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new Vector2Int(x, -row - 1);
                ground.SetTile(cell, palette.Pick(x, row));
            }
            if (row % rowsPerStep == rowsPerStep - 1)
            {
                context.Progress.Report((row + 1) / (float)Depth);
                await Frames.NextFrame(context.Cancellation);
            }
        }
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < BaseRows; y++)
            ground.SetTile(new Vector2Int(x, y), palette.BaseFloor(y));

        var cameraGo = new GameObject("MainCamera", world: context.World);
        cameraGo.Transform.Position = new Vector3(Width / 2f, 0f, 0f);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        camera.Bounds = new RectF(0, -Depth, Width, Depth + BaseRows);
        Camera2D.Main = camera;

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
        Corvane.UI.Scenes.UiSceneHooks.BuildForBase(context.World, boot.Touch, boot.Loading);
        context.Progress.Report(1f);
    }
}
