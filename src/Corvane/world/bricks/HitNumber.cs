using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;

namespace Corvane.Bricks;

/// <summary>
/// One floating damage number of a brick: it rises from the brick toward a point and fades. Played
/// by its own update on scaled time, as a tween would be from the frame after it starts: a dig
/// shows one for each hit, and two tweens with their closures a hit is what a dig frame allocated.
/// </summary>
public sealed class HitNumber : Component
{
    public const float Duration = 0.6f;

    private WorldTextRenderer _text = null!;
    private bool _playing;
    private long _startFrame;
    private float _elapsed;
    private Vector3 _from;
    private Vector3 _to;

    public string Text => _text.Text;
    public bool IsPlaying => _playing;
    public float Alpha => _text.Alpha;

    internal void Construct(float fontSize, Color32 color)
    {
        _text = GameObject.AddComponent<WorldTextRenderer>();
        _text.FontSize = fontSize;
        _text.Color = color;
        _text.SortingOrder = 40;
        GameObject.SetActive(false);
    }

    /// <summary>The damage a hit does, with the word for what it takes ("-7 HP"): a bare number says nothing.</summary>
    public const string DamageKey = "UI_LABEL_HIT_DAMAGE";

    public static string DamageText(int damage) => Corvane.Utils.TranslationUtils.Translate(DamageKey, damage);

    public void SetHitNumber(int damage) => SetHitText(DamageText(damage));

    /// <summary>A damage text made once for all the numbers of a brick.</summary>
    public void SetHitText(string text) => _text.Text = text;

    /// <summary>Plays the number from the root toward <paramref name="localTarget"/>; a number still playing restarts.</summary>
    public void DoHit(Vector3 localTarget)
    {
        Stop();
        GameObject.SetActive(true);
        _from = new Vector3(0, 0, localTarget.Z);
        _to = localTarget;
        Transform.LocalPosition = _from;
        _text.Alpha = 1f;
        _elapsed = 0;
        _startFrame = Time.frameCount;
        _playing = true;
    }

    public void Stop()
    {
        _playing = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The frame it started on is not played, as a tween made during a frame starts on the next.
        if (!_playing || Time.frameCount == _startFrame) return;
        _elapsed += Time.deltaTime;
        var progress = Duration <= 0 ? 1f : Math.Min(1f, _elapsed / Duration);
        Transform.LocalPosition = _from + (_to - _from) * Easing.Evaluate(Ease.OutQuad, progress);
        _text.Alpha = 1f - Easing.Evaluate(Ease.InQuad, progress);
        if (progress < 1f) return;
        _playing = false;
        GameObject.SetActive(false);
    }
}
