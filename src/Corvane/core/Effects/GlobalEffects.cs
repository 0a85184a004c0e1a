/*
 * Builds the persistent object that carries the screen effects. Create fills the volume's profile
 * and adds the overlay as a child, then hands both to the control, which follows the two
 * observables.
 */
using Corvane.Engine;
using R3;

namespace Corvane.Effects;

/// <summary>The game's screen effects for a whole run: one volume holding every effect, the TV overlay and their switch.</summary>
public static class GlobalEffects
{
    public static GameObject Create(Observable<bool> tvEffect, Observable<bool> colourEffect)
    {
        var root = new GameObject("GlobalEffects", world: GameWorld.Persistent);
        var volume = root.AddComponent<PostProcessVolume>();
        volume.Profile.Add<Bloom>().Intensity = 0.6f;
        volume.Profile.Add<LiftGammaGain>().Intensity = 0.5f;
        volume.Profile.Add<ColorAdjustments>().Intensity = 0.5f;
        volume.Profile.Add<ChromaticAberration>().Intensity = 0.5f;
        volume.Profile.Add<FilmGrain>().Intensity = 0.3f;
        volume.Profile.Add<Vignette>();
        var overlay = new GameObject("TvOverlay", root);
        overlay.AddComponent<TvOverlay>();
        var control = root.AddComponent<GlobalEffectControl>();
        control.globalVolume = volume;
        control.globalVolumeUIGo = overlay;
        // Must follow both assignments: subscribing can apply a value at once, and the control
        // skips a volume or overlay that is still null.
        control.Construct(tvEffect, colourEffect);
        return root;
    }
}
