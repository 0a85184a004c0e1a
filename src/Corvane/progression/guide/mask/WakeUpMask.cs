using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Sequences;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// The opening scene's eyes opening: a dark cover with a round hole that grows while the player
/// taps faster than it drains. Taps add, a tick every 0.02 s takes away; once full the cover goes
/// and the step hears "GUIDE/WAKEUP". The steps reach it as "WakeUp".
/// </summary>
public class WakeUpMask
{
    public const string StartFormingEvent = "PLAYER/START_FORMING";
    public const string FormingEvent = "PLAYER/FORMING";
    public const string ResetFormingEvent = "PLAYER/RESET_FORMING";
    public const string CompleteFormingEvent = "PLAYER/COMPLETE_FORMING";
    public const string WakeUpEvent = "GUIDE/WAKEUP";

    public const float TickSeconds = 0.02f;

    /// <summary>Radius of the hole, canvas units, when the mask is full.</summary>
    public const float FullRadius = 1000f;

    private static readonly Vector2 HoleCentre = new(0, 100);

    private HoleMaskImage? _cover;
    private Button? _button;
    private Func<IGuideMaskOwner>? _guide;
    private float _sinceTick;
    private bool _completeNextFrame;

    public int TotalWakeUp { get; private set; } = 100;
    public int AddWakeUp { get; private set; } = 10;
    public int MinusWakeUp { get; private set; } = 1;
    public int CurrentWakeUp { get; private set; }

    /// <summary>The timer runs: taps count and ticks drain.</summary>
    public bool IsFilling { get; private set; }

    public bool IsShown => _cover is { Enabled: true };

    /// <summary>The scene's cover and button, and the guide its events go through.</summary>
    public void Attach(HoleMaskImage cover, Button button, Func<IGuideMaskOwner> guide)
    {
        _cover = cover;
        _button = button;
        _guide = guide;
        button.Clicked += WakeUp;
        cover.Enabled = false;
        button.Enabled = false;
    }

    [SequenceCallable]
    public virtual void InitWakeUp(int totalWakeUp, int addWakeUp, int minusWakeUp)
    {
        TotalWakeUp = totalWakeUp;
        AddWakeUp = addWakeUp;
        MinusWakeUp = minusWakeUp;
        Init();
    }

    public void Init()
    {
        SetShown(true);
        if (_cover == null) return;
        _cover.Shape = HoleShape.Circle;
        _cover.HoleCenter = HoleCentre;
        _cover.HoleRadius = 0f;
        _cover.Color = CoverColor(1f);
    }

    [SequenceCallable]
    public virtual void StartWakeUp()
    {
        Guide?.Broadcast(StartFormingEvent);
        CurrentWakeUp = 0;
        IsFilling = true;
        _sinceTick = 0f;
        Tick();
    }

    /// <summary>A tap: fills by the step's amount while the timer runs.</summary>
    public void WakeUp()
    {
        if (!IsFilling) return;
        CurrentWakeUp = Math.Min(CurrentWakeUp + AddWakeUp, TotalWakeUp);
        Guide?.Broadcast(FormingEvent);
    }

    [SequenceCallable]
    public virtual void Complete() => Guide?.Broadcast(CompleteFormingEvent);

    /// <summary>One frame: the pending notice of a hidden cover, then the ticks due.</summary>
    public void Advance(float deltaTime)
    {
        if (_completeNextFrame)
        {
            _completeNextFrame = false;
            Complete();
        }
        if (!IsFilling) return;
        _sinceTick += deltaTime;
        while (IsFilling && _sinceTick >= TickSeconds)
        {
            _sinceTick -= TickSeconds;
            Tick();
        }
    }

    /// <summary>One step of the timer: the hole follows the fill, then the fill drains or, full, ends.</summary>
    public void Tick()
    {
        if (!IsFilling) return;
        var fraction = TotalWakeUp > 0 ? Math.Clamp((float)CurrentWakeUp / TotalWakeUp, 0f, 1f) : 1f;
        if (_cover != null)
        {
            _cover.HoleRadius = fraction * FullRadius;
            _cover.Color = CoverColor(1f - fraction > 0.85f ? 1f : 1f - fraction);
        }
        if (CurrentWakeUp < TotalWakeUp)
        {
            var before = CurrentWakeUp;
            CurrentWakeUp = Math.Max(0, CurrentWakeUp - MinusWakeUp);
            if (before != 0 && CurrentWakeUp == 0) Guide?.Broadcast(ResetFormingEvent);
            return;
        }
        IsFilling = false;
        SetShown(false);
        Guide?.SendEvent(WakeUpEvent);
    }

    public float CoverAlpha => (_cover?.Color.A ?? 255) / 255f;

    private IGuideMaskOwner? Guide => _guide?.Invoke();

    private void SetShown(bool shown)
    {
        if (_cover != null)
        {
            if (!shown && _cover.Enabled) _completeNextFrame = true;
            _cover.Enabled = shown;
        }
        if (_button != null) _button.Enabled = shown;
    }

    private static Color32 CoverColor(float alpha) => new(0, 0, 0, (byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));
}
