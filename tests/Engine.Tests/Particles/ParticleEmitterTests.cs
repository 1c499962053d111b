/*
 * Checks how many particles an emitter holds over time, and how they age, move and blend. Make
 * builds an emitter fully configured before it wakes, and the test then steps a headless host by a
 * set number of frames. Expected values treat a frame as 1/60 of a second, so durations convert
 * directly to ticks. Emission, bursts, the particle limit, stopping and unscaled time are each
 * covered by their own case.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Runs setup while the object is inactive, so rate, bursts and duration are in place before
    /// activation starts the emitter. Settings applied after activation would miss that moment.
    /// </summary>
    private static ParticleEmitter Make(Action<ParticleEmitter> setup)
    {
        var obj = new SceneObject("Sparks");
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        setup(emitter);
        obj.SetActive(true);
        return emitter;
    }

    [Theory]
    [InlineData(10f, 1f, 0.5, 5)]
    [InlineData(10f, 1f, 2.0, 10)]
    [InlineData(30f, 0.5f, 3.0, 15)]
    [InlineData(60f, 2f, 1.0, 60)]
    public void LiveCountFollowsRateAndLifetime(float rate, float lifetime, double seconds, int expected)
    {
        using var host = Hosts.Headless();
        var emitter = Make(e =>
        {
            e.RatePerSecond = rate;
            e.Lifetime = lifetime;
        });
        host.Tick((int)Math.Round(seconds * 60));
        // Once the first particles expire the count levels off at rate times lifetime: 30 per
        // second for 0.5 s holds at 15 even after 3 s. Before that it is rate times elapsed time,
        // as with 10 × 0.5 = 5.
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void BurstParticlesLiveExactlyTheirLifetime()
    {
        using var host = Hosts.Headless();
        var emitter = Make(e =>
        {
            e.RatePerSecond = 0;
            e.Lifetime = 0.5f;
            e.Looping = false;
            e.Duration = 1f;
            e.Bursts.Add(new ParticleBurst(0f, 8));
        });
        host.Tick();
        Assert.Equal(8, emitter.ParticleCount);
        // Burst particles have age 0 at the end of the frame that emits them. After 29 more frames
        // they are 29/60 s old, and the 30th brings them to 0.5 s, where they are removed.
        host.Tick(29);
        Assert.Equal(8, emitter.ParticleCount);
        Assert.Equal(29 / 60f, emitter.Particles[0].Age, 4);
        host.Tick();
        Assert.Equal(0, emitter.ParticleCount);
        // Having no particles does not by itself mean the emitter is finished, since its Duration
        // outlasts them. The extra run comes before the IsAlive check for that reason.
        host.RunFor(1);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void LoopingBurstsRepeatEachCycleAndTheLimitHolds()
    {
        using var host = Hosts.Headless();
        var emitter = Make(e =>
        {
            e.RatePerSecond = 0;
            e.Lifetime = 10f;
            e.Duration = 0.5f;
            e.MaxParticles = 25;
            e.Bursts.Add(new ParticleBurst(0.25f, 10));
        });
        // A cycle is 30 frames with its burst around frame 15, so bursts fall near frames 15, 45
        // and 75. The checks at 20, 50 and 80 see 10, 20, and 30 cut to the limit of 25. The 10 s
        // lifetime keeps expiry out of the count.
        host.Tick(20);
        Assert.Equal(10, emitter.ParticleCount);
        host.Tick(30);
        Assert.Equal(20, emitter.ParticleCount);
        host.Tick(30);
        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void ParticlesMoveUnderGravityAndBlendSizeAndColourOverTheirLife()
    {
        using var host = Hosts.Headless();
        var emitter = Make(e =>
        {
            e.RatePerSecond = 0;
            e.Lifetime = 1f;
            e.StartSpeed = 2f;
            e.DirectionMin = 90f;
            e.DirectionMax = 90f;
            e.Gravity = new Vector2(0, -4f);
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.Clear;
            e.Bursts.Add(new ParticleBurst(0, 1));
        });
        emitter.Transform.Position = new Vector3(1, 2, 0);
        // One frame emits and thirty age the particle to 0.5 s, half its life. Vertical speed is
        // then 2 - 4 × 0.5 = 0 and the rise is about 0.5, while size and alpha are halfway from 1
        // to 0. Position and speed get loose ranges because they depend on how each step is
        // integrated.
        host.Tick(31);
        var p = emitter.Particles[0];
        Assert.Equal(1f, p.Position.X, 4);
        Assert.True(p.Position.Y > 2f && p.Position.Y < 3f, $"y = {p.Position.Y}");
        Assert.True(p.Velocity.Y < 0.1f && p.Velocity.Y > -0.1f, $"vy = {p.Velocity.Y}");
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void StopEndsEmissionAndTheLastParticlesRunOut()
    {
        using var host = Hosts.Headless();
        var emitter = Make(e =>
        {
            e.RatePerSecond = 20;
            e.Lifetime = 0.5f;
        });
        host.Tick(60);
        emitter.Stop();
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive);
        // Thirty frames equal the 0.5 s lifetime, enough for even the newest particle to expire
        // after Stop.
        host.Tick(30);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void ScaledEmitterHoldsAtTimeScaleZeroAndUnscaledRuns()
    {
        using var host = Hosts.Headless();
        var scaled = Make(e => e.RatePerSecond = 10);
        var unscaled = Make(e =>
        {
            e.RatePerSecond = 10;
            e.Unscaled = true;
        });
        Time.TimeScale = 0;
        host.Tick(30);
        Assert.Equal(0, scaled.ParticleCount);
        // Thirty frames are 0.5 s of real time, and 10 per second gives 5. The scaled emitter sees
        // no time pass.
        Assert.Equal(5, unscaled.ParticleCount);
    }
}
