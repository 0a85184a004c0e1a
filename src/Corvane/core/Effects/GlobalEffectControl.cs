using Corvane.Engine;
using R3;

namespace Corvane.Effects;

/// <summary>
/// Switches the game's two screen effects as the player's settings say: the TV effect (its screen
/// overlay, chromatic aberration, vignette, film grain) and the colour effect (bloom, lift-gamma-gain,
/// colour adjustments). Each switch applies its current value at once and every change after.
/// </summary>
public class GlobalEffectControl : Component
{
    public GameObject? globalVolumeUIGo;
    public PostProcessVolume? globalVolume;

    /// <summary>Binds the two switches of the player's settings (each reports its value on subscription).</summary>
    public void Construct(Observable<bool> tvEffect, Observable<bool> colourEffect)
    {
        tvEffect.Subscribe(SetTvEffect).AddTo(this);
        colourEffect.Subscribe(SetColourEffect).AddTo(this);
    }

    private void SetTvEffect(bool on)
    {
        globalVolumeUIGo?.SetActive(on);
        Switch<ChromaticAberration>(on);
        Switch<Vignette>(on);
        Switch<FilmGrain>(on);
    }

    private void SetColourEffect(bool on)
    {
        Switch<Bloom>(on);
        Switch<LiftGammaGain>(on);
        Switch<ColorAdjustments>(on);
    }

    // A component the profile does not hold is skipped.
    private void Switch<T>(bool on) where T : VolumeEffect
    {
        if (globalVolume != null && globalVolume.Profile.TryGet<T>(out var effect)) effect.Active = on;
    }
}
