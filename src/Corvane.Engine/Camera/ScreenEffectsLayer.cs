using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Between the world and the UI: hands the active effects of the enabled volumes to the backend as
/// the frame's <see cref="ScreenEffectPass"/> and draws the TV overlays' scan lines. A backend that
/// shades the screen itself draws the effects from the pass; for one that does not (headless) the
/// layer draws a stand-in the draw list can express: edge bands for the vignette, colour washes for
/// the grading effects, coloured edge fringes for the aberration and a sprinkle of dots for the grain.
/// </summary>
public sealed class ScreenEffectsLayer(bool drawStandIn = true) : IRenderLayer
{
    private const int VignetteBands = 8;
    private const int GrainDots = 120;
    private int _frame;

    public int Order => 50;

    public void Render(DrawList drawList, RenderContext context)
    {
        // Counted before the size check, so calls with an empty screen also advance the grain
        // pattern.
        _frame++;
        float w = context.ScreenWidth, h = context.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        var pass = new ScreenEffectPass { WorldEnd = drawList.Count, GainTint = Color32.White, ColorFilter = Color32.White };
        foreach (var volume in PostProcessVolume.All)
            if (Shows(volume)) pass = Add(pass, volume.Profile);
        drawList.ScreenEffects = pass;

        var screen = new RectF(0, 0, w, h);
        if (drawStandIn)
            foreach (var volume in PostProcessVolume.All)
                if (Shows(volume))
                    foreach (var effect in volume.Profile.Effects)
                        if (effect.Active && effect.Intensity > 0) DrawStandIn(drawList, effect, screen);
        foreach (var overlay in TvOverlay.All)
            if (Shows(overlay)) DrawScanLines(drawList, overlay, screen);
    }

    /// <summary>
    /// The lists hold enabled components of the whole game, so those in a world that is neither
    /// active nor persistent are dropped here.
    /// </summary>
    private static bool Shows(Component component)
    {
        if (!component.IsActiveAndEnabled) return false;
        var world = component.GameObject.World;
        return world == GameWorld.Active || world == GameWorld.Persistent;
    }

    /// <summary>
    /// Effects of one kind merge by the highest strength, not by sum: 0.3 and 0.5 give 0.5. The
    /// tint or filter comes from the last such effect visited, whichever is stronger. A kind
    /// without a case leaves the pass unchanged.
    /// </summary>
    private static ScreenEffectPass Add(ScreenEffectPass pass, VolumeProfile profile)
    {
        foreach (var effect in profile.Effects)
        {
            if (!effect.Active || effect.Intensity <= 0) continue;
            var k = Math.Clamp(effect.Intensity, 0f, 1f);
            pass = effect switch
            {
                Bloom => pass with { Bloom = Math.Max(pass.Bloom, k) },
                LiftGammaGain l => pass with { LiftGammaGain = Math.Max(pass.LiftGammaGain, k), GainTint = l.Tint },
                ColorAdjustments c => pass with { ColorAdjustments = Math.Max(pass.ColorAdjustments, k), ColorFilter = c.ColorFilter },
                ChromaticAberration => pass with { ChromaticAberration = Math.Max(pass.ChromaticAberration, k) },
                FilmGrain => pass with { FilmGrain = Math.Max(pass.FilmGrain, k) },
                Vignette => pass with { Vignette = Math.Max(pass.Vignette, k) },
                _ => pass,
            };
        }
        return pass;
    }

    private static void DrawScanLines(DrawList list, TvOverlay overlay, RectF screen)
    {
        // The floor of 2 keeps the loop advancing when the spacing is zero or negative, and leaves
        // a gap between lines. With spacing 3 and height 10, lines fall at 0, 3, 6 and 9.
        var spacing = Math.Max(2, overlay.LineSpacing);
        for (var y = 0; y < screen.Height; y += spacing)
            list.FillRect(DrawSpace.Screen, new RectF(0, y, screen.Width, 1), overlay.LineColor);
    }

    private void DrawStandIn(DrawList list, VolumeEffect effect, RectF screen)
    {
        // Clamping keeps the alpha products below within a byte; an intensity of 1.5 would
        // otherwise make the vignette's 270.
        var k = Math.Clamp(effect.Intensity, 0f, 1f);
        switch (effect)
        {
            case Vignette v:
                // All bands together reach 30% of the shorter side at full strength: on 1000 by
                // 500 each is 18.75 pixels deep, 150 in total.
                var depth = Math.Min(screen.Width, screen.Height) * 0.3f * k / VignetteBands;
                for (var i = 0; i < VignetteBands; i++)
                {
                    // Alpha falls linearly inwards, from 180 in the outermost band to 22 in the
                    // innermost at full strength, replacing the colour's own alpha.
                    var color = v.Color with { A = (byte)(180 * k * (VignetteBands - i) / VignetteBands) };
                    var inset = depth * i;
                    list.FillRect(DrawSpace.Screen, new RectF(0, inset, screen.Width, depth), color);
                    list.FillRect(DrawSpace.Screen, new RectF(0, screen.Height - inset - depth, screen.Width, depth), color);
                    list.FillRect(DrawSpace.Screen, new RectF(inset, 0, depth, screen.Height), color);
                    list.FillRect(DrawSpace.Screen, new RectF(screen.Width - inset - depth, 0, depth, screen.Height), color);
                }
                break;
            case ColorAdjustments c:
                list.FillRect(DrawSpace.Screen, screen, c.ColorFilter with { A = (byte)(60 * k) });
                break;
            case LiftGammaGain l:
                list.FillRect(DrawSpace.Screen, screen, l.Tint with { A = (byte)(40 * k) });
                break;
            case Bloom:
                list.FillRect(DrawSpace.Screen, screen, Color32.White with { A = (byte)(25 * k) });
                break;
            case ChromaticAberration:
                // At least one pixel wide, so a weak effect on a small screen still shows; 1920
                // pixels at full strength give 7.68.
                var fringe = Math.Max(1f, screen.Width * 0.004f * k);
                list.FillRect(DrawSpace.Screen, new RectF(0, 0, fringe, screen.Height), new Color32(255, 0, 0, (byte)(90 * k)));
                list.FillRect(DrawSpace.Screen, new RectF(screen.Width - fringe, 0, fringe, screen.Height), new Color32(0, 80, 255, (byte)(90 * k)));
                break;
            case FilmGrain:
                // A new pattern each frame, repeatable for a given frame number.
                var random = new Random(_frame);
                for (var i = 0; i < GrainDots; i++)
                {
                    var x = (float)random.NextDouble() * screen.Width;
                    var y = (float)random.NextDouble() * screen.Height;
                    var grey = (byte)random.Next(60, 200);
                    list.FillRect(DrawSpace.Screen, new RectF(x, y, 2, 2), new Color32(grey, grey, grey, (byte)(120 * k)));
                }
                break;
        }
    }
}
