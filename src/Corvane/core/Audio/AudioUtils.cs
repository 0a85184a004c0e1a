using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Utils;

/// <summary>
/// The game's audio service, kept across scene loads: one music channel and a fixed pool of eleven
/// sound channels on the engine's audio, sounds and music by name, the player's sound and music
/// switches, and an error sound whenever one of the warning tips is shown. A one-shot sound is not
/// played at all while sounds are switched off; a looping one starts muted and becomes audible
/// when they are switched on again. With every channel busy a new sound is dropped.
/// </summary>
public sealed class AudioUtils : Singleton<AudioUtils>
{
    public const int SoundChannelCount = 11;
    public const string ErrorSound = "sound_event_error";

    /// <summary>Tips that warn the player; each plays the error sound.</summary>
    public static readonly IReadOnlySet<string> WarningTips = new HashSet<string>(StringComparer.Ordinal)
    {
        "UI_TIP_TOOL_WARNING_4", "UI_TIP_TOOL_WARNING_5", "UI_TIP_TOOL_WARNING_6", "UI_TIP_TOOL_WARNING_7",
        "UI_TIP_TOOL_WARNING_8", "UI_TIP_TOOL_WARNING_10",
        "UI_NOTICE_WEAPON_IS_BREAKDOWN", "UI_NOTICE_WEAPON_IS_COOLING", "UI_NOTICE_WEAPON_IS_NOT_MATCH",
        "UI_NOTICE_NO_ENOUGH_ENERGY",
        "UI_NOTICE_BRICK_DUST_IS_MAX", "UI_NOTICE_CAN_NOT_DIG_BRICK_WHICH_UNDER_BUILDING",
    };

    private AudioService? _service;
    private bool _isSoundMute;
    private bool _isMusicMute;
    private IDisposable? _tipSubscription;

    /// <summary>
    /// The engine audio the service plays on, handed over by <see cref="Init(AudioService)"/>.
    /// Without one, a silent service stands in.
    /// </summary>
    public AudioService Service => _service ??= CreateSilent();

    /// <summary>Plays on the window's audio from now on; the game's boot calls it before the first scene.</summary>
    public void Init(AudioService service)
    {
        base.Init();
        _service = service ?? throw new ArgumentNullException(nameof(service));
        service.StealOldestWhenFull = false;
        service.SoundMuted = _isSoundMute;
        service.MusicMuted = _isMusicMute;
    }

    protected override void Awake() =>
        _tipSubscription = MessageBroker.Default.Receive<QuickTipEvent>().Subscribe(OnQuickTip);

    protected override void OnDestroy()
    {
        _tipSubscription?.Dispose();
        base.OnDestroy();
    }

    public bool IsSoundMute
    {
        get => _isSoundMute;
        set
        {
            _isSoundMute = value;
            Service.SoundMuted = value;
        }
    }

    public bool IsMusicMute
    {
        get => _isMusicMute;
        set
        {
            _isMusicMute = value;
            Service.MusicMuted = value;
        }
    }

    /// <summary>Plays a sound on a free channel; null when muted (one-shot), missing, or every channel is busy.</summary>
    public SoundHandle? PlaySound(string soundName, bool loop, float volume)
    {
        if (!loop && _isSoundMute) return null;
        var handle = Service.PlaySound(soundName, volume, loop);
        return handle.IsValid ? handle : null;
    }

    /// <summary>A sound heard from a place in the world: full inside the camera's view, fading beyond it.</summary>
    public SoundHandle? PlaySoundAt(string soundName, Vector2 worldPosition, bool loop = false, float volume = 1f)
    {
        if (!loop && _isSoundMute) return null;
        var handle = Service.PlaySoundAt(soundName, worldPosition, volume, loop);
        return handle.IsValid ? handle : null;
    }

    public void StopSound(SoundHandle? player)
    {
        if (player is { } handle) Service.StopSound(handle);
    }

    /// <summary>Plays looping music on the music channel, replacing what plays there.</summary>
    public void PlayMusic(string musicName, float volume)
    {
        Service.StopMusic();
        Service.PlayMusic(musicName, loop: true, volume: volume);
    }

    public void StopMusic() => Service.StopMusic();

    public string? CurrentMusic => Service.CurrentMusic;

    /// <summary>Adds a clip under its name (the first one wins).</summary>
    public bool AddAudioClip(string name, byte[] wavBytes) => Service.RegisterClip(name, wavBytes);

    private void OnQuickTip(QuickTipEvent tip)
    {
        if (tip.Text != null && WarningTips.Contains(tip.Text)) PlaySound(ErrorSound, false, 1f);
    }

    private static AudioService CreateSilent()
    {
        Log.Warning("[Audio] no audio service handed over; sounds are silent");
        return new AudioService(new NullAudioBackend()) { StealOldestWhenFull = false };
    }
}
