using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// A player's taps in the base through the scripted finger: the brick beside or under the player
/// as soon as the last is dug, now and then a cell the dig refuses (its warning), and the menu
/// bar's buttons of the main screens. <see cref="Bind"/> finds the base's parts after each load.
/// </summary>
internal sealed class ScriptedBasePlay(HeadlessDungeon dungeon, ScriptedTouch touch)
{
    private const int FramesBetweenTaps = 20;
    private const int FramesBetweenWarnings = 240;

    private PlayerFacade _player = null!;
    private GridManagerFacade _grid = null!;
    private int _lastTap = int.MinValue / 2;

    public MainMenuBar Menu { get; private set; } = null!;

    /// <summary>The base's player, grid and menu bar, as loaded now.</summary>
    public void Bind()
    {
        var scene = dungeon.Boot.Host.Scenes.ActiveScene!;
        _player = scene.World.FindObjectOfType<PlayerFacade>()!;
        _grid = scene.Container.Resolve<GridManagerFacade>();
        Menu = scene.World.FindObjectOfType<MainMenuBar>()!;
    }

    /// <summary>Queues the tap of frame <paramref name="frame"/> of a dig, if one is due.</summary>
    public void DigTap(int frame)
    {
        if (touch.Busy || frame - _lastTap <= FramesBetweenTaps) return;
        if (frame % FramesBetweenWarnings == 0 && RefusedCellInView() is { } refused) TapCell(refused, frame);
        else if (!_player.IsEngaging && _player.InputHandler.EngageCellList.Count == 0 && NextBrick() is { } brick) TapCell(brick, frame);
    }

    /// <summary>The main screens' buttons on the menu bar, by name (the build menu, a mode, left with the back key too).</summary>
    public (string Name, Button? Button)[] MainScreens() =>
    [
        ("Map", Menu.MapButton), ("Quests", Menu.QuestButton), ("Trophies", Menu.TrophyButton), ("Shop", Menu.ShopButton),
        ("Warehouse", Menu.WarehouseButton), ("Workshop", Menu.WorkshopButton), ("Museum", Menu.MuseumButton), ("Build menu", Menu.BuildButton),
    ];

    public void Tap(Button button) =>
        touch.Tap(UiScriptConditions.TapPoint(button.GameObject.GetComponent<Engine.UI.RectTransform>()!));

    /// <summary>The brick beside or under the player to dig next.</summary>
    private Vector2Int? NextBrick()
    {
        var at = _player.Cell.Value;
        foreach (var step in (ReadOnlySpan<Vector2Int>)[Vector2Int.Down, Vector2Int.Left, Vector2Int.Right])
            if (_grid.IsDiggable(at + step, out _)) return at + step;
        return null;
    }

    /// <summary>
    /// A cell near the player now that the dig refuses with a reason (the map's edge, under a
    /// building) and that a tap reaches: nothing with a collider (a building, loot) stands over it.
    /// </summary>
    private Vector2Int? RefusedCellInView()
    {
        var at = _player.Cell.Value;
        for (var r = 1; r < 10; r++)
            for (var x = -r; x <= r; x++)
                for (var y = -r; y <= r; y++)
                {
                    var cell = at + new Vector2Int(x, y);
                    if (!_grid.IsDiggable(cell, out var reason) && reason != null
                        && Physics2D.OverlapPoint(new Vector2(cell.X + 0.5f, cell.Y + 0.5f)) == null) return cell;
                }
        return null;
    }

    private void TapCell(Vector2Int cell, int frame)
    {
        _lastTap = frame;
        touch.Tap(Camera2D.Main!.WorldToScreen(new Vector2(cell.X + 0.5f, cell.Y + 0.5f), dungeon.Platform.ScreenWidth, dungeon.Platform.ScreenHeight));
    }
}
