using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Utils;

namespace Corvane.Bricks;

/// <summary>
/// The texts over a brick being dug: the countdown of the step and the damage numbers that pop
/// out every prompt interval.
/// </summary>
public sealed class BrickNumbers
{
    public const int NumberCount = 4;
    /// <summary>The grid's damage offsets are in tenths of a cell: the numbers' root is scaled to match.</summary>
    public const float OffsetScale = 0.1f;

    private readonly Func<float> _minOffset;
    private readonly Func<float> _maxOffset;
    private readonly WorldTextRenderer _hintText;
    private long _hintShown = long.MinValue;
    private object? _hintTexts;
    private int _damageShown = int.MinValue;
    private object? _damageTexts;
    private readonly List<HitNumber> _numbers = new();
    private ValueTween<float>? _hintFade;
    private int _nextIndex;
    private double _lastShownMs;

    public BrickNumbers(GameObject owner, Func<float> minOffset, Func<float> maxOffset)
    {
        _minOffset = minOffset;
        _maxOffset = maxOffset;
        var hint = new GameObject("HintText", owner);
        hint.Transform.LocalPosition = new Vector3(0, 0.86f, 0);
        _hintText = hint.AddComponent<WorldTextRenderer>();
        _hintText.FontSize = 0.26f;
        _hintText.SortingOrder = 41;
        hint.SetActive(false);
        var root = new GameObject("HitNumbers", owner);
        root.Transform.LocalScale = new Vector2(OffsetScale, OffsetScale);
        for (var i = 0; i < NumberCount; i++)
        {
            var number = new GameObject("HitNumber" + i, root).AddComponent<HitNumber>();
            number.Construct(0.3f / OffsetScale, new Color32(255, 236, 120));
            _numbers.Add(number);
        }
    }

    public IReadOnlyList<HitNumber> Numbers => _numbers;
    public bool IsHintShown => _hintText.GameObject.ActiveSelf;
    public string HintText => _hintText.Text;
    public float HintAlpha => _hintText.Alpha;

    /// <summary>The damage of one prompt interval; 0 when the tool takes no time, so nothing pops out.</summary>
    public static int DamagePerPrompt(int promptTimeMs, float timeConsuming, float power)
    {
        if (timeConsuming <= 0 || promptTimeMs <= 0 || power <= 0) return 0;
        var damage = MathF.Ceiling(promptTimeMs / timeConsuming * power);
        return damage >= int.MaxValue ? int.MaxValue : (int)damage;
    }

    /// <summary>Each spawn starts its own step: the first update shows a number.</summary>
    public void OnInitialize()
    {
        _lastShownMs = double.NaN;
        _hintShown = long.MinValue;
        _hintFade?.Kill();
        _hintText.Alpha = 1f;
    }

    public void SetHitNumberText(int damage)
    {
        // A pooled brick is dug again and again by the same tool: its numbers keep their text until
        // the damage or the language changes, and the text is made once for all of them.
        if (damage == _damageShown && ReferenceEquals(_damageTexts, Localization.TextsInUse)) return;
        _damageShown = damage;
        _damageTexts = Localization.TextsInUse;
        var text = HitNumber.DamageText(damage);
        foreach (var n in _numbers) n.SetHitText(text);
    }

    public void HintTextShowTime(TimeSpan remaining, TimeSpan total)
    {
        if (total <= TimeSpan.Zero) return;
        if (!_hintText.GameObject.ActiveSelf) _hintText.GameObject.SetActive(true);
        // Asked every frame of a dig: the text is made only when the second it reads (or the language) changes.
        var shown = remaining.HMSSecondsShown();
        if (shown == _hintShown && ReferenceEquals(_hintTexts, Localization.TextsInUse)) return;
        _hintShown = shown;
        _hintTexts = Localization.TextsInUse;
        _hintText.Text = remaining.ToHMSString(3660);
    }

    /// <summary>Pops the next number when the countdown has moved on by more than one interval since the last one.</summary>
    public bool ShowHitNumber(TimeSpan remaining, int hitIntervalMs)
    {
        var ms = remaining.TotalMilliseconds;
        if (!double.IsNaN(_lastShownMs) && Math.Abs(ms - _lastShownMs) <= hitIntervalMs) return false;
        _lastShownMs = ms;
        var number = _numbers[_nextIndex];
        number.DoHit(new Vector3(GameRandom.Range(_minOffset(), _maxOffset()), GameRandom.Range(_minOffset(), _maxOffset()), number.Transform.LocalPosition.Z));
        _nextIndex = (_nextIndex + 1) % _numbers.Count;
        return true;
    }

    /// <summary>The countdown leaves with the brick after a heat step.</summary>
    public void FadeOutHint(float duration)
    {
        if (!_hintText.GameObject.ActiveSelf) return;
        _hintFade?.Kill();
        _hintFade = Tweens.Value(1f, 0f, Math.Max(0.01f, duration), a => _hintText.Alpha = a).SetLink(_hintText);
    }

    public void Hide()
    {
        _hintFade?.Kill();
        _hintText.GameObject.SetActive(false);
        foreach (var n in _numbers) n.Stop();
    }
}
