/*
 * Fade moves an alpha value once per frame from one end of 0 to 1 towards the other and writes it
 * through SetColorImage, switching the image on before a fade in and off after a fade out.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Fades an image in or out, one step per frame.</summary>
public sealed class FadingImage : Component
{
    public enum FadeMethod
    {
        In = 0,
        Out = 1,
    }

    public float Duration { get; set; } = 0.5f;
    public Graphic? Image { get; set; }

    protected override void Awake() => Image ??= GameObject.GetComponent<Graphic>();

    public async Task Fade(FadeMethod fadeMethod, CancellationToken ct = default)
    {
        if (Image == null) return;
        var alpha = fadeMethod == FadeMethod.In ? 0f : 1f;
        if (fadeMethod == FadeMethod.In) Image.Enabled = true;
        while (fadeMethod == FadeMethod.In ? alpha <= 1f : alpha >= 0f)
        {
            SetColorImage(ref alpha);
            // The lower limit keeps a Duration of zero from dividing by zero. With 0.5 s and a
            // frame of 0.1 s the step is 0.2.
            var step = Time.deltaTime / Math.Max(Duration, 0.0001f);
            alpha += fadeMethod == FadeMethod.In ? step : -step;
            await Frames.NextFrame(ct);
        }
        if (fadeMethod == FadeMethod.Out) Image.Enabled = false;
    }

    public void SetColorImage(ref float alpha)
    {
        // Alpha can lie outside 0 to 1, so it is clamped before the byte cast; 0.5 becomes 128.
        if (Image != null) Image.Color = Image.Color with { A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255) };
    }
}
