using Corvane.Campaign;
using Corvane.Engine;
using Corvane.UI;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The run's health on screen: the low-health overlay and its "Count", the bleed flash and the bar's "Hit".</summary>
// The flash fades on the process-wide tween clock, which other tests advance.
public class CampaignHealthEffectTests
{
    private static (CampaignFixture F, CampaignCanvasEffect Canvas, UiAnimator Life, UiAnimator Bar) Mission()
    {
        // R2 has 100 health and no drain, so only the test moves the health.
        var f = new CampaignFixture("R2").Started();
        var world = new GameWorld("Health effects");
        var canvas = CampaignCanvasEffectTemplates.Create(new GameObject("Canvas", null, world));
        var life = new GameObject("Life", null, world).AddComponent<UiAnimator>();
        var bar = new GameObject("Bar", null, world).AddComponent<UiAnimator>();
        f.Manager.CanvasEffect = canvas;
        f.Manager.LifeEffect = life;
        f.Manager.LifeProgressEffect = bar;
        return (f, canvas, life, bar);
    }

    [Theory]
    [InlineData(100, 0f, false)]
    [InlineData(21, 0f, false)]
    [InlineData(20, 0f, true)]
    [InlineData(10, 0.5f, true)]
    [InlineData(1, 0.95f, true)]
    public void Below_the_warning_share_the_overlay_darkens_with_the_loss_and_the_display_counts_down(int health, float alpha, bool counting)
    {
        var (f, canvas, life, _) = Mission();
        using var _f = f;
        f.Manager.CurrentHealth.Value = health;
        f.Time.AdvanceSeconds(1);
        Assert.Equal(alpha, canvas.CountDownAlpha, 3);
        Assert.Equal(counting, life.Fired.Contains(CampaignManagerFacade.LowHealthTrigger));
    }

    [Fact]
    public void Healing_above_the_share_hides_the_overlay_again_and_none_shows_while_paused()
    {
        var (f, canvas, _, _) = Mission();
        using var _f = f;
        f.Manager.CurrentHealth.Value = 5;
        f.Time.AdvanceSeconds(1);
        Assert.True(canvas.CountDownAlpha > 0.7f);
        f.Manager.CurrentHealth.Value = 60;
        f.Time.AdvanceSeconds(1);
        Assert.Equal(0f, canvas.CountDownAlpha);

        f.Manager.Pause();
        f.Manager.CurrentHealth.Value = 5;
        f.Time.AdvanceSeconds(3);
        Assert.Equal(0f, canvas.CountDownAlpha);
    }

    [Fact]
    public void A_hit_flashes_the_screen_red_and_tells_the_health_bar()
    {
        var (f, canvas, _, bar) = Mission();
        using var _f = f;
        f.Manager.DoHurt(7);
        Assert.Equal([CampaignCanvasEffect.BleedTrigger], canvas.BleedEffect!.Fired);
        Assert.Equal(1f, canvas.BleedCanvas!.Alpha);
        Assert.Equal([CampaignManagerFacade.HitTrigger], bar.Fired);
        Assert.Equal(93, f.Manager.CurrentHealth.Value);
    }

    [Theory]
    [InlineData(20, 100, 0.2f, 0f)]
    [InlineData(0, 100, 0.2f, 1f)]
    [InlineData(15, 100, 0.2f, 0.25f)]
    [InlineData(5, 0, 0.2f, 0f)]
    [InlineData(5, 100, 0f, 0f)]
    public void The_overlay_alpha_is_the_share_of_the_warning_band_lost(int health, int baseHealth, float tip, float alpha) =>
        Assert.Equal(alpha, CampaignManagerFacade.LowHealthAlpha(health, baseHealth, tip), 3);
}
