namespace Corvane.Engine.Audio;

/// <summary>A playing sound; stays harmless after its voice was reused (the generation no longer matches).</summary>
public readonly record struct SoundHandle(int Voice, int Generation)
{
    public static readonly SoundHandle None = new(-1, 0);
    public bool IsValid => Voice >= 0;
}
