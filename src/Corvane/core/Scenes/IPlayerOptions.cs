namespace Corvane.Utils;

/// <summary>What logging out needs of the player's options (<c>SettingUtils</c>).</summary>
public interface IPlayerOptions
{
    /// <summary>Forgets the options in memory, so the next game starts with a new game's ones.</summary>
    void ResetToDefaults();
}
