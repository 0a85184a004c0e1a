using Corvane.Engine;
using Corvane.Player.Ui.Panels;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Player;

/// <summary>
/// Starts the player once its container has made it: makes its tool menu, then starts the parts in
/// their order (movement, the save file, engagement, equipment). The dig runs it when it places the player.
/// </summary>
public sealed class PlayerStartup(
    PlayerFacade player,
    PlayerMovement movement,
    PlayerLoadSave loadSave,
    PlayerEngagement engagement,
    PlayerEquipment equipment,
    ReactiveProperty<WeaponFacade?> weapon,
    WeaponManagerFacade weapons,
    DigSceneContext scene,
    GameWorld world)
{
    private bool _started;

    public PlayerFacade Start()
    {
        if (_started) return player;
        _started = true;
        // Made after the player, so its buttons receive the finished player.
        player.SetWeaponMenu(PlayerWeaponMenuBuilder.Build(world, weapons).Menu);
        movement.Initialize();
        if (scene.UseSaveFiles) loadSave.Initialize(player);
        else
        {
            movement.SetCell(loadSave.StartCell);
            weapon.Value = weapons.InitialEquippedWeapon;
        }
        engagement.Initialize();
        equipment.Initialize();
        return player;
    }
}
