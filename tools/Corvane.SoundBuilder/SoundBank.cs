using Corvane.Engine.Audio;

namespace Corvane.SoundBuilder;

/// <summary>
/// Every clip the game plays, made from tones and noise: sound effects go to "Sound", the music
/// loop to "Music", under the names the game asks for.
/// </summary>
public static class SoundBank
{
    public static IEnumerable<(string Folder, string Name, float[] Samples)> All()
    {
        yield return ("Sound", "tap", WavSynth.Tone(660f, 0.08f, Waveform.Triangle, Envelope.Pluck, 0.4f));
        yield return ("Sound", "click", WavSynth.Tone(880f, 0.05f, Waveform.Square, Envelope.Hit, 0.25f));
        yield return ("Sound", "sound_ui_btn_click", WavSynth.Tone(880f, 0.05f, Waveform.Square, Envelope.Hit, 0.25f));
        yield return ("Sound", "sound_ui_btn_click_pos", WavSynth.Sweep(700f, 1100f, 0.09f, Waveform.Triangle, Envelope.Pluck, 0.35f));
        yield return ("Sound", "sound_event_error", WavSynth.Concat(
            WavSynth.Tone(220f, 0.09f, Waveform.Square, Envelope.Hit, 0.3f),
            WavSynth.Silence(0.03f),
            WavSynth.Tone(165f, 0.14f, Waveform.Square, Envelope.Hit, 0.3f)));
        yield return ("Sound", "dig", WavSynth.Mix(
            WavSynth.Noise(0.18f, Envelope.Hit, 0.45f, darkness: 0.7f, seed: 7),
            WavSynth.Sweep(180f, 90f, 0.18f, Waveform.Sine, Envelope.Hit, 0.35f)));
        yield return ("Sound", "building_drag", WavSynth.Noise(0.12f, Envelope.Hit, 0.25f, darkness: 0.85f, seed: 11));
        yield return ("Sound", "building_set", WavSynth.Mix(
            WavSynth.Tone(130f, 0.16f, Waveform.Sine, Envelope.Hit, 0.45f),
            WavSynth.Noise(0.1f, Envelope.Hit, 0.2f, darkness: 0.6f, seed: 13)));
        yield return ("Sound", "building_collect", WavSynth.Concat(
            WavSynth.Tone(WavSynth.Note(7), 0.07f, Waveform.Triangle, Envelope.Pluck, 0.3f),
            WavSynth.Tone(WavSynth.Note(12), 0.1f, Waveform.Triangle, Envelope.Pluck, 0.3f)));
        yield return ("Sound", "building_working", WavSynth.Concat(
            WavSynth.Noise(0.06f, Envelope.Hit, 0.3f, darkness: 0.5f, seed: 17), WavSynth.Silence(0.08f),
            WavSynth.Noise(0.06f, Envelope.Hit, 0.3f, darkness: 0.5f, seed: 19), WavSynth.Silence(0.08f),
            WavSynth.Noise(0.06f, Envelope.Hit, 0.3f, darkness: 0.5f, seed: 23)));
        yield return ("Music", "music_dungeon", MusicLoop());
        yield return ("Music", "music_beginner", BeginnerLoop());
    }

    /// <summary>Four bars of a slow major arpeggio, sparser than the dungeon loop, for the tutorial's opening cave.</summary>
    private static float[] BeginnerLoop()
    {
        int[] roots = { -9, -4, -2, -9 }; // C, F, G, C below A4
        var bars = new List<float[]>();
        foreach (var root in roots)
        {
            var pad = WavSynth.Chord(new[] { WavSynth.Note(root - 12), WavSynth.Note(root - 8) }, 2f, Waveform.Sine, Envelope.Soft, 0.16f);
            var notes = new List<float[]>();
            foreach (var step in new[] { 0, 4, 7, 12 })
                notes.Add(WavSynth.Tone(WavSynth.Note(root + step), 0.5f, Waveform.Sine, Envelope.Pluck, 0.14f));
            bars.Add(WavSynth.Mix(pad, WavSynth.Concat(notes.ToArray())));
        }
        return WavSynth.Concat(bars.ToArray());
    }

    /// <summary>Eight bars of a slow minor arpeggio over a soft pad; it loops seamlessly because it starts and ends quiet.</summary>
    private static float[] MusicLoop()
    {
        int[] roots = { -12, -9, -16, -14 }; // A, C, F, G below A4
        var bars = new List<float[]>();
        foreach (var root in roots.Concat(roots))
        {
            var pad = WavSynth.Chord(new[] { WavSynth.Note(root - 12), WavSynth.Note(root - 5) }, 2f, Waveform.Sine, Envelope.Soft, 0.18f);
            var notes = new List<float[]>();
            foreach (var step in new[] { 0, 3, 7, 12, 7, 3, 0, 7 })
                notes.Add(WavSynth.Tone(WavSynth.Note(root + step), 0.25f, Waveform.Triangle, Envelope.Pluck, 0.16f));
            bars.Add(WavSynth.Mix(pad, WavSynth.Concat(notes.ToArray())));
        }
        return WavSynth.Concat(bars.ToArray());
    }
}
