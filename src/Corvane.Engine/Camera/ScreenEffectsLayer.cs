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
        _frame++;
        float w = context.ScreenWidth, h = context.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        var pass = new ScreenEffectPass { WorldEnd = drawList.Count, GainTint = Color32.White, ColorFilter = Color32.White };
        // Index loops: a foreach over the read-only lists would box their enumerators every frame.
        var volumes = PostProcessVolume.All;
        for (var i = 0; i < volumes.Count; i++)
            if (Shows(volumes[i])) pass = Add(pass, volumes[i].Profile);
        drawList.ScreenEffects = pass;

        var screen = new RectF(0, 0, w, h);
        if (drawStandIn)
            for (var i = 0; i < volumes.Count; i++)
            {
                if (!Shows(volumes[i])) continue;
                var effects = volumes[i].Profile.Effects;
                for (var e = 0; e < effects.Count; e++)
                    if (effects[e].Active && effects[e].Intensity > 0) DrawStandIn(drawList, effects[e], screen);
            }
        var overlays = TvOverlay.All;
        for (var i = 0; i < overlays.Count; i++)
            if (Shows(overlays[i])) DrawScanLines(drawList, overlays[i], screen);
    }

    /// <summary>A number in [0, 1) fixed by the frame, the dot and which of its values is drawn.</summary>
    private static float Grain(int frame, int dot, int which)
    {
        var h = (uint)frame * 0x9E3779B1u ^ (uint)dot * 0x85EBCA77u ^ (uint)which * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }

    private static bool Shows(Component component)
    {
        if (!component.IsActiveAndEnabled) return false;
        var world = component.GameObject.World;
        return world == GameWorld.Active || world == GameWorld.Persistent;
    }

    private static ScreenEffectPass Add(ScreenEffectPass pass, VolumeProfile profile)
    {
        var effects = profile.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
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
        var spacing = Math.Max(2, overlay.LineSpacing);
        for (var y = 0; y < screen.Height; y += spacing)
            list.FillRect(DrawSpace.Screen, new RectF(0, y, screen.Width, 1), overlay.LineColor);
    }

    private void DrawStandIn(DrawList list, VolumeEffect effect, RectF screen)
    {
        var k = Math.Clamp(effect.Intensity, 0f, 1f);
        switch (effect)
        {
            case Vignette v:
                var depth = Math.Min(screen.Width, screen.Height) * 0.3f * k / VignetteBands;
                for (var i = 0; i < VignetteBands; i++)
                {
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
                var fringe = Math.Max(1f, screen.Width * 0.004f * k);
                list.FillRect(DrawSpace.Screen, new RectF(0, 0, fringe, screen.Height), new Color32(255, 0, 0, (byte)(90 * k)));
                list.FillRect(DrawSpace.Screen, new RectF(screen.Width - fringe, 0, fringe, screen.Height), new Color32(0, 80, 255, (byte)(90 * k)));
                break;
            case FilmGrain:
                // A new pattern each frame, repeatable for a given frame number; drawn from a hash of
                // the frame and dot, as a seeded Random made each frame would allocate its state.
                for (var i = 0; i < GrainDots; i++)
                {
                    var x = Grain(_frame, i, 0) * screen.Width;
                    var y = Grain(_frame, i, 1) * screen.Height;
                    var grey = (byte)(60 + (int)(Grain(_frame, i, 2) * 140));
                    list.FillRect(DrawSpace.Screen, new RectF(x, y, 2, 2), new Color32(grey, grey, grey, (byte)(120 * k)));
                }
                break;
        }
    }
}
