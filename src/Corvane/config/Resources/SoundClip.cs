namespace Corvane.Database;

/// <summary>A sound clip: its name and its WAV bytes, as the audio backend registers them.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, byte[] wavBytes)
    {
        Name = name;
        WavBytes = wavBytes;
    }

    public string Name { get; }
    public byte[] WavBytes { get; }
}
