using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The frame's part of a save request on the shipped main dungeon and on the 1000x1000 one with
/// 35% of its cells changed, a few cells dug since the last save: the records are taken on the
/// frame, encoding and writing run on the writer thread (waited for between iterations, unmeasured).
/// The frame's part should not grow with the map.
/// </summary>
[MemoryDiagnoser]
public class SaveRequestBenchmarks
{
    private HeadlessDungeon _dungeon = null!;
    private Tilemap _bricks = null!;
    private int _next;

    [Params(DungeonMap.Main, DungeonMap.Large1000)]
    public DungeonMap Map { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dungeon = new HeadlessDungeon(Map);
        for (var i = 0; i < 60; i++) _dungeon.Frame();
        _bricks = GameWorld.Active.FindObjectsOfType<Tilemap>().First(t => t.GameObject.Name == "MAIN");
        // The first save of a session reads nothing more than later ones; it is not the case measured.
        SaveLoadUtils.RequestSave();
        SaveLoadUtils.Current.WaitForWrites();
    }

    [IterationSetup]
    public void DigAFew()
    {
        var bounds = _bricks.Bounds;
        for (var i = 0; i < 8; i++, _next++)
            _bricks.ClearTile(new Vector2Int(bounds.X + 1 + _next % 40, bounds.Y + 1 + _next / 40 % 20));
    }

    [Benchmark]
    public void RequestSave() => SaveLoadUtils.RequestSave();

    [IterationCleanup]
    public void WaitForTheWriter() => SaveLoadUtils.Current.WaitForWrites();

    [GlobalCleanup]
    public void Cleanup() => _dungeon.Dispose();
}
