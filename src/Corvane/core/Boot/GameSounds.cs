using Corvane.Engine.Audio;

namespace Corvane.Boot;

/// <summary>The few sounds the first scenes play, synthesised at start-up (no audio files needed).</summary>
public static class GameSounds
{
    public const string Tap = "tap";
    public const string Click = "click";

    public static void RegisterAll(AudioService audio)
    {
        audio.RegisterClip(Tap, WavWriter.Write(WavSynth.Tone(660f, 0.08f, Waveform.Triangle, Envelope.Pluck, 0.4f)));
        audio.RegisterClip(Click, WavWriter.Write(WavSynth.Tone(880f, 0.05f, Waveform.Square, Envelope.Hit, 0.25f)));
    }
}
