using System.Numerics;
using Autofac;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Buildings;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.BuildMode;

/// <summary>
/// Build mode over the building test base: a dug room whose floor is row 0 (cells x 1..20, rows
/// 1..9 open), a player standing at the room's far end, and a camera that turns world points into
/// the screen points the controller is handed. The fixed headquarters stands in the room at cells
/// 15..16 of rows 0..1, the energy building outside it. Every show-confirm message is kept.
/// </summary>
internal sealed class BuildModeFixture : IDisposable
{
    private const string Room =
        "|....................|\n" + "|....................|\n" + "|....................|\n" + "|....................|\n" + "|....................|\n" +
        "|....................|\n" + "|....................|\n" + "|....................|\n" + "|....................|\n" + "ssssssssssssssssssssss";

    private readonly CompositeDisposable _listeners = new();
    private readonly GameWorld _world = new("Build mode test");

    public BuildModeFixture(float cellSize = 1f, Action<FakeBuildingTables>? tables = null)
    {
        var rows = FakeBuildingTables.Standard();
        tables?.Invoke(rows);
        Base = new BuildingFixture(tables: rows, start: false, ground: new List<GroundBuildingInstaller.Settings>
        {
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(15, 0) },
            new() { groupId = "BGP002", uuid = BuildingFixture.EnergyUuid, cell = new Vector2Int(30, 0) },
        }, extra: b => b.Register(c => new BuildManagerFacade(c.Resolve<BuildingManagerFacade>(), () => Room_!.Grid, () => Camera!, () => Player!,
            () => Base!.Store, c.Resolve<MessageBroker>())).SingleInstance());
        Base.Start();
        Base.Scene.Resolve<GridManagerFacade>().BrickMap.CellSize = new Vector2(cellSize);
        Room_ = new GridOnly(Room, Base.Manager);
        Room_.BrickMap.CellSize = new Vector2(cellSize);
        Player = new GameObject("player", world: _world).AddComponent<PlayerFacade>();
        Player.Cell.Value = new Vector2Int(20, 1);
        Camera = new GameObject("camera", world: _world).AddComponent<Camera2D>();
        Camera.OrthographicSize = 8f;
        Camera.Transform.Position = new Vector3(10, 5, 0);
        // The scene's one build mode, which the buildings' views follow too.
        Build = Base.Scene.Resolve<BuildManagerFacade>();
        Bus.Receive<ShowConfirmPanel>().Subscribe(Dialogs.Add).AddTo(_listeners);
        Bus.Receive<NotifyBuildPanelBuildCount>().Subscribe(Counts.Add).AddTo(_listeners);
        Bus.Receive<BuildModeChanged>().Subscribe(ModeChanges.Add).AddTo(_listeners);
    }

    public BuildingFixture Base { get; }
    private GridOnly Room_ { get; }
    public PlayerFacade Player { get; }
    public Camera2D Camera { get; }
    public BuildManagerFacade Build { get; }
    public MessageBroker Bus => Base.Bus;
    public BuildingManagerFacade Manager => Base.Manager;
    public List<ShowConfirmPanel> Dialogs { get; } = new();
    public List<NotifyBuildPanelBuildCount> Counts { get; } = new();
    public List<BuildModeChanged> ModeChanges { get; } = new();

    /// <summary>The screen point over the middle of a footprint of the given size with its origin on the cell.</summary>
    public Vector2 ScreenAt(Vector2Int origin, Vector2Int size)
    {
        var cell = Room_.BrickMap.CellSize;
        var world = new Vector2((origin.X + size.X / 2f) * cell.X, (origin.Y + size.Y / 2f) * cell.Y);
        return Camera.WorldToScreen(world);
    }

    public Vector2 ScreenAt(int x, int y, int width = 2, int height = 2) => ScreenAt(new Vector2Int(x, y), new Vector2Int(width, height));

    /// <summary>An add edit of the group with its first building on the cell.</summary>
    public BuildableBuildingFacade BeginBuild(string groupId, int x, int y)
    {
        Build.BeginBuild(groupId, ScreenAt(x, y, Size(groupId).X, Size(groupId).Y));
        return Build.Building!;
    }

    public BuildableBuildingFacade AddBuild(int x, int y)
    {
        var size = Build.Building!.Size;
        Bus.Publish(new AddBuildBuilding(ScreenAt(x, y, size.X, size.Y)));
        return Build.Building!;
    }

    public void Drag(BuildableBuildingFacade building, int x, int y)
    {
        Build.Building = building;
        Bus.Publish(new DragBuilding(ScreenAt(x, y, building.Size.X, building.Size.Y)));
    }

    public Vector2Int Size(string groupId)
    {
        var row = Manager.GetBuildingData(groupId, 0)!;
        return new Vector2Int(row.Width, row.Height);
    }

    /// <summary>Answers the confirm dialogs of the build edit with the given result.</summary>
    public void AnswerDialogs(DialogResult answer) =>
        Bus.Receive<ShowConfirmPanel>().Subscribe(m => m.OnClosed?.Invoke(answer)).AddTo(_listeners);

    public void Dispose()
    {
        _listeners.Dispose();
        Build.Dispose();
        Room_.Dispose();
        Player.GameObject.Destroy();
        Camera.GameObject.Destroy();
        Base.Dispose();
    }
}
