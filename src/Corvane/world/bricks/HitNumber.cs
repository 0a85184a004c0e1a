using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;

namespace Corvane.Bricks;

/// <summary>One floating damage number of a brick: it rises from the brick toward a point and fades.</summary>
public sealed class HitNumber : Component
{
    public const float Duration = 0.6f;

    private WorldTextRenderer _text = null!;
    private ValueTween<Vector3>? _move;
    private ValueTween<float>? _fade;

    public string Text => _text.Text;
    public bool IsPlaying => _move is { IsActive: true };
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

    public void SetHitNumber(int damage) => _text.Text = Corvane.Utils.TranslationUtils.Translate(DamageKey, damage);

    /// <summary>Plays the number from the root toward <paramref name="localTarget"/>; a number still playing restarts.</summary>
    public void DoHit(Vector3 localTarget)
    {
        Stop();
        GameObject.SetActive(true);
        Transform.LocalPosition = new Vector3(0, 0, localTarget.Z);
        _text.Alpha = 1f;
        _move = Transform.TweenLocalPosition(localTarget, Duration).SetEase(Ease.OutQuad).SetLink(this);
        _fade = Tweens.Value(1f, 0f, Duration, a => _text.Alpha = a).SetEase(Ease.InQuad).SetLink(this)
            .OnComplete(() => GameObject.SetActive(false));
    }

    public void Stop()
    {
        _move?.Kill();
        _fade?.Kill();
        _move = null;
        _fade = null;
        GameObject.SetActive(false);
    }
}
