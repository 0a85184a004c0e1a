namespace Corvane.Engine;

/// <summary>One screen effect of a volume's profile; each can be switched on and off on its own.</summary>
public abstract class VolumeEffect
{
    public bool Active { get; set; } = true;
    /// <summary>0..1 strength of the effect.</summary>
    public float Intensity { get; set; } = 0.3f;
}
