namespace Corvane.Effects;

/// <summary>
/// The effect components of the scene's screen-effect profile as switches the renderer reads. A
/// profile holds only some effects; switching one it does not hold does nothing.
/// </summary>
public sealed class ScreenEffectProfile
{
    private readonly Dictionary<ScreenEffect, bool> _active = new();

    public ScreenEffectProfile(params ScreenEffect[] effects)
    {
        foreach (var effect in effects) _active[effect] = true;
    }

    // Switched in place, so each game starts with a profile of its own.
    private static readonly Corvane.Engine.HostValue<ScreenEffectProfile> Currents = new(static () => new ScreenEffectProfile(Enum.GetValues<ScreenEffect>()));

    /// <summary>The profile the running scene of the current game draws with.</summary>
    public static ScreenEffectProfile Current
    {
        get => Currents.Value;
        set => Currents.Value = value;
    }

    public bool Has(ScreenEffect effect) => _active.ContainsKey(effect);

    /// <summary>Held and switched on.</summary>
    public bool IsActive(ScreenEffect effect) => _active.TryGetValue(effect, out var on) && on;

    public void SetActive(ScreenEffect effect, bool active)
    {
        if (_active.ContainsKey(effect)) _active[effect] = active;
    }
}
