using Corvane.Engine.Logging;

namespace Corvane.Engine.Animation;

/// <summary>
/// Plays named sprite clips on the object's sprite renderer. Every frame that is shown fires its
/// events, also frames passed within one long update, so no event is skipped. A clip that does
/// not loop stops on its last frame and reports completion.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private readonly Dictionary<string, SpriteClip> _clips = new();
    private float _time;
    private SpriteRenderer? _renderer;

    /// <summary>The renderer showing the frames: the object's own unless set.</summary>
    public SpriteRenderer? Renderer
    {
        get => _renderer is { IsDestroyed: false } ? _renderer : _renderer = GameObject?.GetComponent<SpriteRenderer>();
        set => _renderer = value;
    }
    public SpriteClip? CurrentClip { get; private set; }
    public int CurrentFrame { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Playback rate; 1 is the clips' own speed.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>An event mark was reached: (clip name, event name).</summary>
    public event Action<string, string>? EventFired;
    /// <summary>A clip that does not loop played its last frame.</summary>
    public event Action<string>? Completed;

    public SpriteAnimator AddClip(SpriteClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Starts a clip from its first frame. Playing the clip already running goes on unless <paramref name="restart"/>.</summary>
    public bool Play(string name, bool restart = false)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Animation '{name}' not found on '{GameObject.Name}'");
            return false;
        }
        if (clip == CurrentClip && IsPlaying && !restart) return true;
        CurrentClip = clip;
        IsPlaying = true;
        _time = 0;
        Enter(0);
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update() => Advance(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    internal void Advance(float dt)
    {
        if (!IsPlaying || CurrentClip == null) return;
        var clip = CurrentClip;
        _time += dt * Speed;
        var frameTime = 1f / clip.Fps;
        while (_time >= frameTime && IsPlaying && clip == CurrentClip)
        {
            _time -= frameTime;
            var next = CurrentFrame + 1;
            if (next < clip.FrameCount) Enter(next);
            else if (clip.Loop) Enter(0);
            else
            {
                IsPlaying = false;
                Completed?.Invoke(clip.Name);
            }
        }
    }

    private void Enter(int frame)
    {
        var clip = CurrentClip!;
        CurrentFrame = frame;
        if (Renderer is { } renderer) clip.Show(renderer, frame);
        // Every frame of every playing clip comes here: the events are read by index, with no iterator.
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Frame != frame) continue;
            EventFired?.Invoke(clip.Name, events[i].Name);
            if (clip != CurrentClip) return; // a handler switched clips
        }
    }
}
