using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Logging;
using Corvane.Utils;
using R3;

namespace Corvane.Audio;

/// <summary>
/// A sound of the scene started when the component is enabled: a one-shot (optionally switching
/// its object off when the clip ends, so enabling it again replays it), a loop, or the music.
/// </summary>
public class Audio2DUnit : Component
{
    public string clipName = string.Empty;
    public PlayerType audioType = PlayerType.OneShot;
    public float volume = 1f;
    public bool oneShotAutoDeactive = true;

    private SoundHandle? _loopSoundPlayer;
    private readonly SerialDisposable _timer = new();

    internal TimeProvider? TimerClock { get; set; }

    protected override void OnEnable()
    {
        var audio = AudioUtils.Instance;
        if (audio == null) return;
        switch (audioType)
        {
            case PlayerType.OneShot:
                audio.PlaySound(clipName, false, volume);
                if (oneShotAutoDeactive) _timer.Disposable = DeactivateAfterClip(this, clipName, TimerClock);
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
        _timer.Disposable = null;
        var audio = AudioUtils.Instance;
        if (audio == null) return;
        if (audioType == PlayerType.BGM) audio.StopMusic();
        else if (audioType == PlayerType.Loop)
        {
            audio.StopSound(_loopSoundPlayer);
            _loopSoundPlayer = null;
        }
    }

    protected override void OnDestroy() => _timer.Dispose();

    internal static IDisposable DeactivateAfterClip(Component owner, string clip, TimeProvider? clock) =>
        Observable.Timer(TimeSpan.FromSeconds(AudioUtils.Instance.Service.ClipLength(clip)), clock ?? ObservableSystem.DefaultTimeProvider)
            .Subscribe(_ => owner.GameObject.SetActive(false));
}
