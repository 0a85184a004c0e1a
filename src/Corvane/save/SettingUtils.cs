using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Utils;

/// <summary>Where the player's options take effect: the audio service and the window's frame rate.</summary>
public interface ISettingsTargets
{
    void SetSoundMute(bool mute);
    void SetMusicMute(bool mute);
    void SetTargetFrameRate(int framesPerSecond);
}

/// <summary>
/// The player's options (sound, music, the two screen effects, 60 or 30 frames per second),
/// applied once from "Settings.bin" when created and written on every save request.
/// </summary>
public sealed class SettingUtils : IDisposable
{
    public const string FilePath = "Settings.bin";

    private static readonly Lazy<SettingUtils> LazyInstance = new(() =>
        new SettingUtils(SaveLoadUtils.Current, MessageBroker.Default, PlatformTargets ?? NullSettingsTargets.Instance));

    private readonly SaveLoadService _saves;
    private readonly ISettingsTargets _targets;
    private readonly IDisposable _disposable;
    private readonly ReactiveProperty<bool> _isTVEffectMute = new(false);
    private readonly ReactiveProperty<bool> _isColorEffectMute = new(false);
    private bool _isSoundMute;
    private bool _isMusicMute;
    private bool _isHighFrameRate;

    /// <summary>The audio and window targets the process-wide instance applies the options to; set before first use.</summary>
    public static ISettingsTargets? PlatformTargets { get; set; }

    public static SettingUtils Instance => LazyInstance.Value;

    public SettingUtils(SaveLoadService saves, MessageBroker broker, ISettingsTargets targets)
    {
        _saves = saves;
        _targets = targets;
        _disposable = broker.Receive<RequestSave>().Subscribe(_ => Save());
        var saved = saves.Load<SettingsEntity>(FilePath);
        if (saved == null) return; // flags stay false, the frame rate stays the platform's
        IsSoundMute = saved.IsSoundMute;
        IsMusicMute = saved.IsMusicMute;
        IsTVEffectMute = saved.IsTVEffectMute;
        IsColorEffectMute = saved.IsColorEffectMute;
        IsHighFrameRate = saved.IsHighFrameRate;
    }

    public bool IsSoundMute
    {
        get => _isSoundMute;
        set
        {
            _isSoundMute = value;
            _targets.SetSoundMute(value);
        }
    }

    public bool IsMusicMute
    {
        get => _isMusicMute;
        set
        {
            _isMusicMute = value;
            _targets.SetMusicMute(value);
        }
    }

    public bool IsTVEffectMute
    {
        get => _isTVEffectMute.Value;
        set => _isTVEffectMute.Value = value;
    }

    public bool IsColorEffectMute
    {
        get => _isColorEffectMute.Value;
        set => _isColorEffectMute.Value = value;
    }

    public bool IsHighFrameRate
    {
        get => _isHighFrameRate;
        set
        {
            _isHighFrameRate = value;
            _targets.SetTargetFrameRate(value ? 60 : 30);
        }
    }

    public ReadOnlyReactiveProperty<bool> ObservableTvEffectMute => _isTVEffectMute;

    public ReadOnlyReactiveProperty<bool> ObservableColorEffectMute => _isColorEffectMute;

    public void Save() => _saves.Save(FilePath, new SettingsEntity
    {
        IsSoundMute = _isSoundMute,
        IsMusicMute = _isMusicMute,
        IsTVEffectMute = _isTVEffectMute.Value,
        IsColorEffectMute = _isColorEffectMute.Value,
        IsHighFrameRate = _isHighFrameRate,
    });

    public void Dispose()
    {
        _disposable.Dispose();
        _isTVEffectMute.Dispose();
        _isColorEffectMute.Dispose();
    }
}

public sealed class NullSettingsTargets : ISettingsTargets
{
    public static readonly NullSettingsTargets Instance = new();

    public void SetSoundMute(bool mute) { }
    public void SetMusicMute(bool mute) { }
    public void SetTargetFrameRate(int framesPerSecond) { }
}
