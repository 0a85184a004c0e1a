using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The dungeon of the save benchmarks: booted, a second of frames in the base (what a player's save
/// follows), and a few cells dug before each measured save, so every save has changes to take.
/// </summary>
internal sealed class SavingDungeon : IDisposable
{
    private readonly HeadlessDungeon _dungeon;
    private readonly Tilemap _bricks;
    private int _next;

    /// <param name="savedOnce">Saves once before the measured saves: they are not the process's first.</param>
    public SavingDungeon(DungeonMap map, bool savedOnce)
    {
        _dungeon = new HeadlessDungeon(map);
        for (var i = 0; i < 60; i++) _dungeon.Frame();
        _bricks = GameWorld.Active.FindObjectsOfType<Tilemap>().First(t => t.GameObject.Name == "MAIN");
        if (!savedOnce) return;
        SaveLoadUtils.RequestSave();
        SaveLoadUtils.Current.WaitForWrites();
    }

    public void DigAFew()
    {
        var bounds = _bricks.Bounds;
        for (var i = 0; i < 8; i++, _next++)
            _bricks.ClearTile(new Vector2Int(bounds.X + 1 + _next % 40, bounds.Y + 1 + _next / 40 % 20));
    }

    public void Dispose() => _dungeon.Dispose();
}
