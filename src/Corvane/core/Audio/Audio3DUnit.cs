using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Cameras;
using Corvane.Utils;
using R3;

namespace Corvane.Audio;

/// <summary>
/// A sound heard from the component's place in the world (louder and centred the nearer it is to
/// the view): a one-shot, a loop, or one played each time its cell comes within three columns of
/// the view's centre (it is not stopped when the cell leaves again).
/// </summary>
public class Audio3DUnit : Component
{
    public const int InScreenColumns = 3;

    public string clipName = string.Empty;
    public PlayerType audioType = PlayerType.Loop;
    public float volume = 1f;
    public bool oneShotAutoDeactive = true;

    // Made only when an in-screen sound first listens: a building's sounds are dressed before the cameras stand.
    private Lazy<ICameraManager>? _cameraManager;
    private IWorldCells? _gridManager;
    private SoundHandle? _audioPlayer;
    private bool _isVisible;
    private bool _listening;
    private readonly SerialDisposable _timer = new();

    private AudioUtils? _audio;
    private TimeProvider? _clock;

    public bool IsVisible => _isVisible;

    [Inject]
    public void Construct(Lazy<ICameraManager> cameraManager, IWorldCells gridManager, AudioUtils audio, TimeProvider clock)
    {
        _audio = audio;
        _clock = clock;
        _cameraManager = cameraManager;
        _gridManager = gridManager;
        // Given its container after it was switched on (a building's own): listen from now.
        if (audioType == PlayerType.InScreenShot && IsActiveAndEnabled) Listen(true);
    }

    protected override void OnEnable()
    {
        if (audioType == PlayerType.BGM)
        {
            Log.Warning("Audio3DUnit " + clipName + " does not play " + audioType);
            return;
        }
        if (audioType == PlayerType.InScreenShot)
        {
            Listen(true);
            return;
        }
        Play(audioType == PlayerType.Loop);
        if (audioType == PlayerType.OneShot && oneShotAutoDeactive && _audio != null && _clock != null)
            _timer.Disposable = Audio2DUnit.DeactivateAfterClip(this, _audio, clipName, _clock);
    }

    protected override void OnDisable()
    {
        _timer.Disposable = null;
        Listen(false);
        _audio?.StopSound(_audioPlayer);
        _audioPlayer = null;
        if (oneShotAutoDeactive && GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _timer.Dispose();

    internal void OnViewReport(BoundsInt view)
    {
        if (_gridManager == null) return;
        var cell = _gridManager.WorldToCell(Transform.Position);
        var centreX = view.X + view.Width / 2f;
        if (view.Contains(cell) && MathF.Abs(cell.X - centreX) <= InScreenColumns)
        {
            if (!_isVisible) Play(false);
            _isVisible = true;
        }
        else
        {
            _isVisible = false;
        }
    }

    private void Listen(bool on)
    {
        if (on == _listening || _cameraManager == null) return;
        _listening = on;
        if (on) _cameraManager.Value.OnFindCellInCameraView += OnViewReport;
        else _cameraManager.Value.OnFindCellInCameraView -= OnViewReport;
    }

    private void Play(bool loop)
    {
        var p = Transform.Position;
        _audioPlayer = _audio?.PlaySoundAt(clipName, new Vector2(p.X, p.Y), loop, volume);
    }
}
