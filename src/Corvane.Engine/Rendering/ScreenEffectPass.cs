namespace Corvane.Engine.Rendering;

/// <summary>
/// The screen effects of a frame, as strengths from 0 (off) to 1, and where in the draw list the
/// world ends: a backend that shades the screen applies them to the commands before
/// <see cref="WorldEnd"/> and draws the rest (the UI) untouched on top.
/// </summary>
public readonly record struct ScreenEffectPass(
    int WorldEnd,
    float Bloom,
    float LiftGammaGain,
    Color32 GainTint,
    float ColorAdjustments,
    Color32 ColorFilter,
    float ChromaticAberration,
    float FilmGrain,
    float Vignette)
{
    /// <summary>Any of the effects the shading pass draws (the vignette is drawn over the whole frame).</summary>
    public bool Shades => Bloom > 0 || LiftGammaGain > 0 || ColorAdjustments > 0 || ChromaticAberration > 0 || FilmGrain > 0;
}
