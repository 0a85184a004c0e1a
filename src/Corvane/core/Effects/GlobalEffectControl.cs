using Corvane.Engine;
using R3;

namespace Corvane.Effects;

/// <summary>The screen effects a renderer may draw; each can be switched on and off.</summary>
public enum ScreenEffect
{
    ChromaticAberration,
    Vignette,
    FilmGrain,
    Bloom,
    LiftGammaGain,
    ColorAdjustments,
}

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

    /// <summary>The profile the running scene draws with.</summary>
    public static ScreenEffectProfile Current { get; set; } = new(Enum.GetValues<ScreenEffect>());

    public bool Has(ScreenEffect effect) => _active.ContainsKey(effect);

    /// <summary>Held and switched on.</summary>
    public bool IsActive(ScreenEffect effect) => _active.TryGetValue(effect, out var on) && on;

    public void SetActive(ScreenEffect effect, bool active)
    {
        if (_active.ContainsKey(effect)) _active[effect] = active;
    }
}

/// <summary>
/// Switches the game's two screen effects as the player's settings say: the TV effect (its screen
/// overlay, chromatic aberration, vignette, film grain) and the colour effect (bloom, lift-gamma-gain,
/// colour adjustments). Each switch applies its current value at once and every change after.
/// </summary>
public class GlobalEffectControl : Component
{
    private static readonly ScreenEffect[] TvEffects = { ScreenEffect.ChromaticAberration, ScreenEffect.Vignette, ScreenEffect.FilmGrain };
    private static readonly ScreenEffect[] ColourEffects = { ScreenEffect.Bloom, ScreenEffect.LiftGammaGain, ScreenEffect.ColorAdjustments };

    public GameObject? globalVolumeUIGo;
    public ScreenEffectProfile globalVolume = ScreenEffectProfile.Current;

    /// <summary>Binds the two switches of the player's settings (each reports its value on subscription).</summary>
    public void Construct(Observable<bool> tvEffect, Observable<bool> colourEffect)
    {
        tvEffect.Subscribe(SetTvEffect).AddTo(this);
        colourEffect.Subscribe(SetColourEffect).AddTo(this);
    }

    private void SetTvEffect(bool on)
    {
        globalVolumeUIGo?.SetActive(on);
        foreach (var effect in TvEffects) globalVolume.SetActive(effect, on);
    }

    private void SetColourEffect(bool on)
    {
        foreach (var effect in ColourEffects) globalVolume.SetActive(effect, on);
    }
}
