/*
 * Tests how ScreenEffectsLayer turns a scene's active volume effects into output. By default it
 * appends screen-space draw commands for them; with drawStandIn off it puts their strengths into
 * the draw list's ScreenEffects and draws the TV overlay alone. Tests switch effects or their
 * objects off and render again into a cleared list.
 */
using System.Numerics;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests;

public class ScreenEffectsTests : SceneTest
{
    private readonly DrawList _list = new();
    private readonly ScreenEffectsLayer _layer = new();

    private int Render()
    {
        // Without clearing, commands of earlier renders would add to the returned count.
        _list.Clear();
        _layer.Render(_list, new RenderContext(320, 200, Camera2DView.Default, new MonospaceTextMeasurer()));
        return _list.Count;
    }

    [Fact]
    public void Switching_effects_off_removes_their_drawing_and_on_brings_it_back()
    {
        var volume = new GameObject("GlobalVolume").AddComponent<PostProcessVolume>();
        var vignette = volume.Profile.Add<Vignette>();
        var grade = volume.Profile.Add<ColorAdjustments>();
        var all = Render();
        Assert.True(all > 1);
        Assert.All(_list.Items.ToArray(), c => Assert.Equal(DrawSpace.Screen, c.Space));

        vignette.Active = false;
        // The colour adjustment alone takes one command; the vignette accounts for the rest.
        Assert.Equal(1, Render());
        grade.Active = false;
        Assert.Equal(0, Render());
        vignette.Active = true;
        grade.Active = true;
        Assert.Equal(all, Render());

        // Both effects are still active here, so the volume's inactive object has to be enough to
        // silence them.
        volume.GameObject.SetActive(false);
        Assert.Equal(0, Render());
    }

    [Fact]
    public void A_shading_backend_gets_the_active_effects_and_the_world_end_and_only_the_tv_overlay_is_drawn()
    {
        var layer = new ScreenEffectsLayer(drawStandIn: false);
        var volume = new GameObject("GlobalVolume").AddComponent<PostProcessVolume>();
        volume.Profile.Add<Bloom>().Intensity = 0.6f;
        volume.Profile.Add<FilmGrain>().Active = false;
        // Rows 0, 3, 6 and so on up to 198 make the 67 lines counted below.
        var overlay = new GameObject("TvOverlay").AddComponent<TvOverlay>();
        _list.Clear();
        _list.FillRect(DrawSpace.World, new RectF(0, 0, 1, 1), Color32.White);

        layer.Render(_list, new RenderContext(320, 200, Camera2DView.Default, new MonospaceTextMeasurer()));

        var pass = _list.ScreenEffects;
        // WorldEnd is 1 because one world command came before the layer. An effect that is
        // switched off and one that was never added both read as 0.
        Assert.Equal((1, 0.6f, 0f, 0f), (pass.WorldEnd, pass.Bloom, pass.FilmGrain, pass.ColorAdjustments));
        Assert.True(pass.Shades);
        // One scan line every third pixel row over the 200 rows, after the world.
        Assert.Equal(1 + 67, _list.Count);

        overlay.GameObject.SetActive(false);
        volume.Profile.TryGet<Bloom>(out var bloom);
        bloom.Active = false;
        _list.Clear();
        layer.Render(_list, new RenderContext(320, 200, Camera2DView.Default, new MonospaceTextMeasurer()));
        Assert.Equal(0, _list.Count);
        Assert.False(_list.ScreenEffects.Shades);
    }

    [Fact]
    public void A_profile_holds_one_effect_of_each_kind_and_reports_missing_ones()
    {
        var profile = new VolumeProfile();
        var bloom = profile.Add<Bloom>();
        // A second Add returns the existing effect, so its settings are not replaced.
        Assert.Same(bloom, profile.Add<Bloom>());
        Assert.True(profile.TryGet<Bloom>(out _));
        Assert.False(profile.TryGet<Vignette>(out _));
        Assert.Single(profile.Effects);
    }
}
