using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Utils;

/// <summary>
/// The player's options (sound, music, the two screen effects, 60 or 30 frames per second),
/// applied from "Settings.bin" when the boot hands over the save service and the window
/// (<see cref="Init(SaveLoadService, MessageBroker, ISettingsTargets)"/>) and written on every save request.
/// </summary>
public sealed class SettingUtils : Singleton<SettingUtils>, IPlayerOptions, IDisposable
{
    public const string FilePath = "Settings.bin";

    private readonly ReactiveProperty<bool> _isTVEffectMute = new(false);
    private readonly ReactiveProperty<bool> _isColorEffectMute = new(false);
    private SaveLoadService? _saves;
    private ISettingsTargets _targets = NullSettingsTargets.Instance;
    private IDisposable? _saveRequests;
    private bool _isSoundMute;
    private bool _isMusicMute;
    private bool _isHighFrameRate;

    public SettingUtils() { }

    /// <summary>Options of their own, outside the process-wide one (tools and tests).</summary>
    public SettingUtils(SaveLoadService saves, MessageBroker broker, ISettingsTargets targets) => Init(saves, broker, targets);

    /// <summary>Reads the saved options from this save service, applies them to the targets and saves on the broker's requests.</summary>
    public void Init(SaveLoadService saves, MessageBroker broker, ISettingsTargets targets)
    {
        base.Init();
        _saveRequests?.Dispose();
        _saves = saves ?? throw new ArgumentNullException(nameof(saves));
        _targets = targets ?? throw new ArgumentNullException(nameof(targets));
        _saveRequests = broker.Receive<RequestSave>().Subscribe(_ => Save());
        Reload();
    }

    /// <summary>Reads the saved options again, as at start (the save files were replaced by the cloud's copy).</summary>
    public void Reload()
    {
        ForgetSilently();
        var saved = _saves?.Load<SettingsEntity>(FilePath);
        if (saved == null) return; // flags stay false, the frame rate stays the platform's
        IsSoundMute = saved.IsSoundMute;
        IsMusicMute = saved.IsMusicMute;
        IsTVEffectMute = saved.IsTVEffectMute;
        IsColorEffectMute = saved.IsColorEffectMute;
        IsHighFrameRate = saved.IsHighFrameRate;
    }

    /// <summary>
    /// Back to a new game's options once the data is cleared: sound and music on, effects on; the
    /// frame rate is left as the window runs it, as on a first start.
    /// </summary>
    public void ResetToDefaults()
    {
        IsSoundMute = false;
        IsMusicMute = false;
        IsTVEffectMute = false;
        IsColorEffectMute = false;
        _isHighFrameRate = false;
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

    public void Save()
    {
        if (_saves == null)
        {
            Log.Warning("[Settings] no save service handed over; options not saved");
            return;
        }
        var record = new SettingsEntity
        {
            IsSoundMute = _isSoundMute,
            IsMusicMute = _isMusicMute,
            IsTVEffectMute = _isTVEffectMute.Value,
            IsColorEffectMute = _isColorEffectMute.Value,
            IsHighFrameRate = _isHighFrameRate,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FilePath, () => record);
    }

    // Its own destruction hook: the save requests stop, the service type stays usable.
    protected override void OnDestroy() => _saveRequests?.Dispose();

    public void Dispose()
    {
        _saveRequests?.Dispose();
        _isTVEffectMute.Dispose();
        _isColorEffectMute.Dispose();
    }

    // A fresh start of the flags, without telling the targets (nothing is applied without a file).
    private void ForgetSilently()
    {
        _isSoundMute = false;
        _isMusicMute = false;
        _isHighFrameRate = false;
        _isTVEffectMute.Value = false;
        _isColorEffectMute.Value = false;
    }
}
