namespace Corvane.Boot;

/// <summary>
/// Makes one throwaway state machine of each kind a gameplay scene's start makes (the buildings, the
/// player and its movement, the survivors, the tools, the missions), so the generic code a machine
/// runs over the game's enums as it is made (ordering and distinct over its states, their sets and
/// dictionaries, its reactive state) is compiled on the warm-up's worker, not on a start frame.
/// A machine made and dropped touches nothing outside itself: it is never begun, so it logs nothing.
/// </summary>
public static class StateMachineWarmUp
{
    /// <summary>Makes them; the number made.</summary>
    public static int MakeEach()
    {
        object[] made =
        [
            Buildings.Contract.BuildingStateMachines.Ground(),
            Buildings.Contract.BuildingStateMachines.Event(),
            Buildings.Contract.BuildingStateMachines.Buildable(),
            Player.PlayerInstaller.NewPlayerFsm(),
            Player.PlayerInstaller.NewPlayerMovementFsm(),
            Npcs.NpcInstaller.NewFsm(),
            Weapons.WeaponFacade.NewFsm(),
            Campaign.CampaignCommands.NewFsm(),
        ];
        return made.Length;
    }
}
