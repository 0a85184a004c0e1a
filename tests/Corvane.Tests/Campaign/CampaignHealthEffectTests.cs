/*
 * Moves a run's health by hand and checks the overlay, the bleed flash and the manager's streams
 * of warnings and hits. Mission starts an R2 run, builds a world and container for the overlay,
 * and collects both streams in lists. Tests then set CurrentHealth or call DoHurt, and step the
 * fixture's clock, which drives the warning checks. The last test tries the alpha formula on its
 * own.
 */
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Tests.Core;
using Corvane.UI;
using R3;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The run's health on screen: the low-health overlay, the bleed flash, and the checks and hits the health display and bar follow.</summary>
// The flash fades on the process-wide tween clock, which other tests advance.
public class CampaignHealthEffectTests
{
    private static (CampaignFixture F, CampaignCanvasEffect Canvas, List<HealthWarning> Warnings, List<Unit> Hits) Mission()
    {
        // R2 has 100 health and no drain, so only the test moves the health.
        var f = new CampaignFixture("R2").Started();
        var world = new GameWorld("Health effects");
        // The overlay takes the manager from its scene's container as it is added.
        SceneContainer.Build("HealthEffects", [new DelegateInstaller(f.Register)], world: world);
        var canvas = CampaignCanvasEffectTemplates.Create(new GameObject("Canvas", null, world));
        var warnings = new List<HealthWarning>();
        var hits = new List<Unit>();
        // Subscribed after the run has started, so the lists gather what the test itself brings
        // about.
        f.Manager.HealthWarnings.Subscribe(warnings.Add);
        f.Manager.Hits.Subscribe(hits.Add);
        return (f, canvas, warnings, hits);
    }

    /// <summary>
    /// The rows fit a warning share of 0.2, a band of 20 points on 100 health. At 10 half the band
    /// is lost, giving 0.5; at 1 it is 19/20, or 0.95. At 20 the health already counts as low,
    /// though the alpha is still 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, false)]
    [InlineData(21, 0f, false)]
    [InlineData(20, 0f, true)]
    [InlineData(10, 0.5f, true)]
    [InlineData(1, 0.95f, true)]
    public void Below_the_warning_share_the_overlay_darkens_with_the_loss_and_the_health_counts_as_low(int health, float alpha, bool low)
    {
        var (f, canvas, warnings, _) = Mission();
        // A deconstruction cannot carry a using, so the fixture is bound a second time to have it
        // disposed.
        using var _f = f;
        f.Manager.CurrentHealth.Value = health;
        // One second brings one check, which the Single below relies on.
        f.Time.AdvanceSeconds(1);
        Assert.Equal(alpha, canvas.CountDownAlpha, 3);
        Assert.Equal(low, Assert.Single(warnings).Low);
    }

    [Fact]
    public void Healing_above_the_share_hides_the_overlay_again_and_none_shows_while_paused()
    {
        var (f, canvas, warnings, _) = Mission();
        using var _f = f;
        f.Manager.CurrentHealth.Value = 5;
        f.Time.AdvanceSeconds(1);
        Assert.True(canvas.CountDownAlpha > 0.7f);
        f.Manager.CurrentHealth.Value = 60;
        f.Time.AdvanceSeconds(1);
        Assert.Equal(0f, canvas.CountDownAlpha);

        f.Manager.Pause();
        f.Manager.CurrentHealth.Value = 5;
        // Cleared after the pause, so the empty list below shows that three seconds of paused time
        // bring no checks at all.
        warnings.Clear();
        f.Time.AdvanceSeconds(3);
        Assert.Equal(0f, canvas.CountDownAlpha);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_hit_flashes_the_screen_red_and_is_told_once()
    {
        var (f, canvas, _, hits) = Mission();
        using var _f = f;
        f.Manager.DoHurt(7);
        Assert.Equal([CampaignCanvasEffect.BleedTrigger], canvas.BleedEffect!.Fired);
        Assert.Equal(1f, canvas.BleedCanvas!.Alpha);
        Assert.Single(hits);
        Assert.Equal(93, f.Manager.CurrentHealth.Value);
    }

    /// <summary>
    /// With 100 health and a share of 0.2, 15 has lost 5 of the band's 20 points, so 0.25. Zero
    /// base health or a zero share leaves no band to divide by, and the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(20, 100, 0.2f, 0f)]
    [InlineData(0, 100, 0.2f, 1f)]
    [InlineData(15, 100, 0.2f, 0.25f)]
    [InlineData(5, 0, 0.2f, 0f)]
    [InlineData(5, 100, 0f, 0f)]
    public void The_overlay_alpha_is_the_share_of_the_warning_band_lost(int health, int baseHealth, float tip, float alpha) =>
        Assert.Equal(alpha, CampaignManagerFacade.LowHealthAlpha(health, baseHealth, tip), 3);
}
