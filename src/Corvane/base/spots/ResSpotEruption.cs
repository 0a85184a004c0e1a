/*
 * Play starts a countdown that Update turns into the vent's fading alpha; Bind must run before the
 * first Play, which leads Update to the vent.
 */
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The spot's eruption: its vent glows and fades over a couple of seconds.</summary>
public sealed class ResSpotEruption : Component
{
    public const float Seconds = 2f;

    private SpriteRenderer _vent = null!;
    private float _left;

    public int Eruptions { get; private set; }

    public void Bind(SpriteRenderer vent)
    {
        _vent = vent;
        _vent.Alpha = 0f;
    }

    public void Play(string trigger)
    {
        if (trigger != ResSpotFacade.TriggerName) return;
        Eruptions++;
        // A trigger during a glow restarts it.
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        // One second left gives 0.4; the clamp ends an overshooting last frame at exactly 0.
        _vent.Alpha = Math.Clamp(_left / Seconds, 0f, 1f) * 0.8f;
    }
}
