using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Benchmarks;

/// <summary>
/// Building one frame's draw list for a full tilemap seen through a camera that shows 60 by 30
/// cells. The cost must not grow with the map: only cells in view are visited.
/// </summary>
[MemoryDiagnoser]
public class TilemapDrawListBenchmarks
{
    private readonly DrawList _drawList = new();
    private readonly WorldRenderer _renderer = new();
    private GameWorld _world = null!;
    private RenderContext _context;

    [Params(100, 1000)]
    public int MapSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld("Bench");
        GameWorld.Active = _world;
        var go = new GameObject("map", world: _world);
        var map = go.AddComponent<Tilemap>();
        go.AddComponent<TilemapRenderer>();
        var tiles = new[]
        {
            new TileBase("rock", color: new Color32(90, 90, 90)),
            new TileBase("clay", color: new Color32(150, 100, 60)),
            new TileBase("ore", new ImageAsset("Sprites/Bricks/Ore", null, 32, 32)),
        };
        for (var y = 0; y < MapSize; y++)
        for (var x = 0; x < MapSize; x++)
            map.SetTile(new Vector2Int(x, y), tiles[(x * 7 + y * 3) % tiles.Length]);

        // Half-height 15 on a 2:1 screen: 60 by 30 cells, centred inside both maps.
        var view = new Camera2DView(new Vector2(50, 50), 15, 0, Vector2.Zero);
        _context = new RenderContext(1920, 960, view, new MonospaceTextMeasurer());
    }

    [GlobalCleanup]
    public void Cleanup() => _world.DestroyAll();

    [Benchmark]
    public int BuildDrawList()
    {
        _drawList.Clear();
        _renderer.Render(_drawList, _context);
        return _drawList.Count;
    }
}
