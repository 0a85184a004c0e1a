/*
 * Steps a particle emitter by hand with Simulate and checks its pool limit, emission rate, motion
 * and drawing. Tests start from the Emitter helper, set only the properties that matter to them,
 * and then read AliveCount, GetParticle or the items of a DrawList.
 */
using System.Numerics;
using Corvane.Engine.Particles;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests;

public class ParticleEmitterTests : SceneTest
{
    /// <summary>
    /// A fixed seed makes random choices repeatable. Emission is off so that only Burst creates
    /// particles unless a test turns it on.
    /// </summary>
    private static ParticleEmitter Emitter()
    {
        var e = new GameObject("dust").AddComponent<ParticleEmitter>();
        e.SetSeed(7);
        e.Emitting = false;
        return e;
    }

    [Fact]
    public void Burst_fills_at_most_the_pool_and_particles_die_after_their_lifetime()
    {
        var e = Emitter();
        e.MaxParticles = 8;
        e.Lifetime = 0.5f;
        e.Burst(20);
        Assert.Equal(8, e.AliveCount);

        // The first step leaves the age at 0.3, under the lifetime of 0.5; the second brings it to
        // 0.6 and empties the pool.
        e.Simulate(0.3f);
        Assert.Equal(8, e.AliveCount);
        e.Simulate(0.3f);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void Rate_emits_steadily_and_gravity_pulls_particles_down()
    {
        var e = Emitter();
        e.Emitting = true;
        e.Rate = 10;
        e.Lifetime = 10;
        e.Direction = 90;
        e.Spread = 0;
        e.SpeedVariance = 0;
        e.Speed = 1;
        e.Gravity = new Vector2(0, -10);
        // Ten steps of 0.1 s at 10 per second give one particle per step, and a lifetime of 10 s
        // keeps them all alive.
        for (var i = 0; i < 10; i++) e.Simulate(0.1f);

        Assert.Equal(10, e.AliveCount);
        var oldest = Enumerable.Range(0, e.AliveCount).Select(e.GetParticle).MaxBy(p => p.Age);
        Assert.True(oldest.Position.Y < 0, $"after a second up at 1 against gravity 10 it falls: {oldest.Position}");
    }

    [Fact]
    public void Particles_draw_as_shapes_blending_colour_and_size_over_life()
    {
        var e = Emitter();
        e.Shape = ParticleShape.Square;
        e.Speed = 0;
        e.Gravity = Vector2.Zero;
        e.StartColor = new Color32(255, 0, 0);
        e.EndColor = new Color32(0, 0, 255);
        e.StartSize = 1;
        e.EndSize = 0;
        e.Lifetime = 1;
        e.Burst(1);
        e.Simulate(0.5f);
        var list = new DrawList();

        e.Draw(list, new RectF(-5, -5, 10, 10));

        var c = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.FillRect, c.Kind);
        // Halfway through life the size is halfway from 1 to 0, so a square of side 0.5 is centred
        // on the origin. Red and blue both sit near 127.5, and the range allows either rounding.
        Assert.Equal(new RectF(-0.25f, -0.25f, 0.5f, 0.5f), c.Rect);
        Assert.InRange(c.Color.R, 126, 128);
        Assert.InRange(c.Color.B, 126, 128);
    }
}
