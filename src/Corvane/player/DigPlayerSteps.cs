using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Player;

/// <summary>The player's steps of the dig's making: its tools with their save, then the player itself.</summary>
public sealed class DigPlayerSteps(Lazy<WeaponManagerLoadSave> toolsSave, Func<PlayerStartup> player) : IDigPlayerSteps
{
    private PlayerStartup? _made;

    public void LoadTools(bool fromSaveFile)
    {
        if (fromSaveFile) toolsSave.Value.Initialize();
        else toolsSave.Value.InitializeWithoutFile();
        // The runtime's tables of the player's state names, made here instead of on the first tap's
        // frame: each state change logs them.
        _ = Enum.GetNames<PlayerState>();
        _ = Enum.GetNames<PlayerMoveState>();
    }

    public void MakePlayer() => _made ??= player();

    public IDigPlayer StartPlayer() => (_made ??= player()).Start();
}
