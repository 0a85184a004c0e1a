using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Player;

/// <summary>Restores the player's cell and tool from "Player.bin" in the main dungeon and writes them on every save.</summary>
public sealed class PlayerLoadSave : IDisposable
{
    public const string FileName = "Player.bin";

    private readonly Managers.GridManager.GridManagerFacade _grid;
    private readonly WeaponManagerFacade _weapons;
    private readonly PlayerMovement _movement;
    private readonly ReactiveProperty<WeaponFacade?> _weapon;
    private readonly Vector2Int _startCell;
    private readonly MessageBroker _broker;
    private readonly Action<Vector2Int>? _placeCamera;
    private readonly RunContext _run;
    private readonly SaveLoadService _saves;
    private IDisposable? _saveSubscription;

    /// <summary>Where a new player arrives.</summary>
    public Vector2Int StartCell => _startCell;

    public PlayerLoadSave(Managers.GridManager.GridManagerFacade grid, WeaponManagerFacade weapons, PlayerMovement movement, ReactiveProperty<WeaponFacade?> weapon,
        Vector2Int startCell, RunContext run, MessageBroker broker, SaveLoadService saves, Action<Vector2Int>? placeCamera = null)
    {
        _saves = saves;
        _run = run;
        _grid = grid;
        _weapons = weapons;
        _movement = movement;
        _weapon = weapon;
        _startCell = startCell;
        _placeCamera = placeCamera;
        _broker = broker;
    }

    public void Initialize(Cameras.IFocusable player)
    {
        _broker.Publish(new SetFocus(player));
        if (_run.IsCampaign)
        {
            LoadDefaults();
            return;
        }
        var saved = _saves.Exists(FileName) ? _saves.Load<PlayerEntity>(FileName) : null;
        if (saved != null) LoadSaved(saved);
        else LoadDefaults();
        _saveSubscription = _broker.Receive<RequestSave>().Subscribe(_ => Save());
    }

    private void LoadDefaults()
    {
        Log.Info(string.Format("Move player to initial cell ${0}", _startCell));
        _movement.SetCell(_startCell);
        _weapon.Value = _weapons.InitialEquippedWeapon;
        PlaceCamera(_startCell);
    }

    private void LoadSaved(PlayerEntity saved)
    {
        // A saved cell outside the map or inside rock would strand the player: start afresh there.
        var cell = _grid.IsMoveable(saved.Cell) ? saved.Cell : _startCell;
        if (cell != saved.Cell) Log.Warning(string.Format("Saved player cell {0} is not open; using {1}", saved.Cell, _startCell));
        _movement.SetCell(cell);
        var weapon = _weapons.GetWeaponById(saved.EquippedWeapon);
        if (weapon == null || !weapon.IsUnlocked)
        {
            // An unknown or locked tool would leave the player unable to dig: fall back to the first tool.
            Log.Warning("Saved tool " + saved.EquippedWeapon + (weapon == null ? " unknown" : " still locked") + "; equipping the initial tool");
            weapon = _weapons.InitialEquippedWeapon;
        }
        _weapon.Value = weapon;
        PlaceCamera(cell);
    }

    /// <summary>The camera goes to the player; the far west of the base is the tutorial's area.</summary>
    private void PlaceCamera(Vector2Int cell)
    {
        _placeCamera?.Invoke(cell);
        _grid.ChangeToGuideCamera(!_run.IsCampaign && _grid.GetCellCenterBottomWorld(cell).X <= -103f);
    }

    public void Save()
    {
        var entity = new PlayerEntity
        {
            Cell = _movement.Cell.Value,
            EquippedWeapon = _weapon.Value?.Id ?? WeaponIds.Drill,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FileName, () => entity);
    }

    public void Dispose() => _saveSubscription?.Dispose();
}

