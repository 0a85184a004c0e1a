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
