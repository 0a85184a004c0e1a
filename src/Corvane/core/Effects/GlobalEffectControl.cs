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
