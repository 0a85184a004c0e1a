/*
 * Immutable colour value whose alpha and blend helpers compute in floats, clamp, then cast back to
 * bytes, dropping the fraction.
 */
namespace Corvane.Engine;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 Red = new(220, 50, 50);

    /// <summary>
    /// Alpha runs from 0 to 1 here: 0.5 gives 127.5, stored as 127.
    /// </summary>
    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };

    public Color32 MultiplyAlpha(float factor) => this with { A = (byte)Math.Clamp(A * factor, 0f, 255f) };

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // Outside 0..1 a blended channel could leave the byte range before its cast.
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
