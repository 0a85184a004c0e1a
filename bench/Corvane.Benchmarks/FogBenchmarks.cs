using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using R3;

namespace Corvane.Benchmarks;

/// <summary>
/// The fog and vision update when the player moves one cell, on a 64x64 map and on a 1024x1024
/// map with the same tunnel around the player: only the window around the player is recomputed,
/// so the two should cost the same. Both the base dungeon's path (the whole map refreshed at
/// start, the vision window on each move) and a mission's (the player's own cell as well) are measured.
/// </summary>
[MemoryDiagnoser]
public class FogBenchmarks
{
    private const int Vision = 6;
    private static readonly Vector2Int Start = new(32, 32);

    private sealed class FogScene
    {
        public FogScene(GameWorld world, int size, Corvane.Utils.RunContext run)
        {
            var brickMap = new GameObject("MAIN", world: world).AddComponent<Tilemap>();
            var rock = new BrickTile("BRK001", "soil", new Color32(120, 85, 58));
            // Solid rock with a horizontal tunnel the player walks along.
            for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (Math.Abs(y - Start.Y) > 1 || x < 8 || x > 56) brickMap.SetTile(new Vector2Int(x, y), rock);
            var modifier = new GridManagerModifier(brickMap, new HashSet<Vector2Int>(), new ModifiedCellMap(),
                new BrickTileLibrary(_ => null, _ => null), new Corvane.Buildings.BuildingManagerFacade(), MessageBroker.Default, rows: _ => null);
            modifier.Initialize();
            var fogMap = new GameObject("FOG", world: world).AddComponent<Tilemap>();
            var tile = new FogTile();
            GridFogInstaller.PaintMapFog(fogMap, brickMap, tile);
            Player = new ReactiveProperty<Vector2Int>(Start);
            Fog = new GridManagerFog(fogMap, tile, modifier, new ReactiveProperty<int>(Vision), Player, run, MessageBroker.Default);
            Fog.Initialize();
        }

        public ReactiveProperty<Vector2Int> Player { get; }
        public GridManagerFog Fog { get; }

        // One step right, then one back: every call is one move of one cell.
        public int Step()
        {
            var p = Player.Value;
            Player.Value = p == Start ? p + Vector2Int.Right : Start;
            return Player.Value.X;
        }
    }

    [Params("Base", "Mission")]
    public string Path { get; set; } = "";

    private GameWorld _world = null!;
    private FogScene _small = null!;
    private FogScene _large = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld("Bench");
        GameWorld.Active = _world;
        var run = Path == "Base" ? Corvane.Utils.RunContext.Base : Corvane.Utils.RunContext.Mission("NewMap_01", 1);
        _small = new FogScene(_world, 64, run);
        _large = new FogScene(_world, 1024, run);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _small.Fog.Dispose();
        _large.Fog.Dispose();
        _world.DestroyAll();
    }

    [Benchmark(Baseline = true)]
    public int MoveOneCell64() => _small.Step();

    [Benchmark]
    public int MoveOneCell1024() => _large.Step();
}
