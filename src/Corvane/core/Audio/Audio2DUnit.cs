using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Utils;
using R3;

namespace Corvane.Audio;

/// <summary>
/// A sound of the scene started when the component is enabled: a one-shot (optionally switching
/// its object off when the clip ends, so enabling it again replays it), a loop, or the music.
/// Silent until its container hands it the audio service and the clock.
/// </summary>
public class Audio2DUnit : Component
{
    public string clipName = string.Empty;
    public PlayerType audioType = PlayerType.OneShot;
    public float volume = 1f;
    public bool oneShotAutoDeactive = true;

    private SoundHandle? _loopSoundPlayer;
    private readonly SerialDisposable _timer = new();

    private AudioUtils? _audio;
    private TimeProvider? _clock;
    private bool _enabled;

    [Inject]
    public void Construct(AudioUtils audio, TimeProvider clock)
    {
        _audio = audio;
        _clock = clock;
        // Given its container after it was switched on: start now.
        if (_enabled) Play();
    }

    protected override void OnEnable()
    {
        _enabled = true;
        Play();
    }

    private void Play()
    {
        var audio = _audio;
        if (audio == null || _clock == null) return;
        switch (audioType)
        {
            case PlayerType.OneShot:
                audio.PlaySound(clipName, false, volume);
                if (oneShotAutoDeactive) _timer.Disposable = DeactivateAfterClip(this, audio, clipName, _clock);
                break;
            case PlayerType.Loop:
                _loopSoundPlayer = audio.PlaySound(clipName, true, volume);
                break;
            case PlayerType.BGM:
                audio.PlayMusic(clipName, volume);
                break;
            default:
                Log.Warning("Audio2DUnit " + clipName + " does not play " + audioType);
                break;
        }
    }

    protected override void OnDisable()
    {
        _enabled = false;
        _timer.Disposable = null;
        var audio = _audio;
        if (audio == null) return;
        if (audioType == PlayerType.BGM) audio.StopMusic();
        else if (audioType == PlayerType.Loop)
        {
            audio.StopSound(_loopSoundPlayer);
            _loopSoundPlayer = null;
        }
    }

    protected override void OnDestroy() => _timer.Dispose();

    internal static IDisposable DeactivateAfterClip(Component owner, AudioUtils audio, string clip, TimeProvider clock) =>
        Observable.Timer(TimeSpan.FromSeconds(audio.Service.ClipLength(clip)), clock)
            .Subscribe(_ => owner.GameObject.SetActive(false));
}
