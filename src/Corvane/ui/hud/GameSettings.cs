namespace Corvane.UI;

/// <summary>
/// The player settings the options screen edits. The settings feature implements it (and writes
/// "Settings.bin" on the next save request); until it is bound the values live in memory.
/// </summary>
public interface IGameSettings
{
    bool IsSoundMute { get; set; }
    bool IsMusicMute { get; set; }
    /// <summary>True: 60 frames per second, false: 30.</summary>
    bool IsHighFrameRate { get; set; }
    bool IsTVEffectMute { get; set; }
    bool IsColorEffectMute { get; set; }
}

/// <summary>Settings kept in memory, applied through the given hooks.</summary>
public sealed class InMemoryGameSettings : IGameSettings
{
    private bool _sound, _music, _highFrameRate = true;

    public Action<bool>? ApplySoundMute { get; set; }
    public Action<bool>? ApplyMusicMute { get; set; }
    public Action<int>? ApplyFrameRate { get; set; }

    public bool IsSoundMute { get => _sound; set { _sound = value; ApplySoundMute?.Invoke(value); } }
    public bool IsMusicMute { get => _music; set { _music = value; ApplyMusicMute?.Invoke(value); } }
    public bool IsHighFrameRate { get => _highFrameRate; set { _highFrameRate = value; ApplyFrameRate?.Invoke(value ? 60 : 30); } }
    public bool IsTVEffectMute { get; set; }
    public bool IsColorEffectMute { get; set; }
}

/// <summary>The signed-in account as the options screen shows it.</summary>
public interface IAccountInfo
{
    string? Nickname { get; }
    /// <summary>"None", "Anonymous", "IOS", "Google" or "Facebook".</summary>
    string Platform { get; }
}

/// <summary>Where the screens find the settings and the account; the scene or the boot sets them.</summary>
public static class UiServices
{
    public static IGameSettings Settings { get; set; } = new InMemoryGameSettings();
    public static IAccountInfo? Account { get; set; }
    /// <summary>The languages the options offer, by the names of their text files.</summary>
    public static IReadOnlyList<string> Languages { get; set; } = new[] { "en", "de" };
}
