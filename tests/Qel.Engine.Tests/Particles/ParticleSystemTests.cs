/*
 * Checks the life of a particle system over time: jumping to a moment against playing up to it,
 * bursts over repeated cycles, when a system and its child count as alive, and where particles are
 * born and fly. Systems from AddSystem share one seed, so two of them given the same settings and
 * times can be compared directly. Host.Pass and Host.Step move playing systems, while Simulate
 * moves a single system without the host's clock.
 */
using System.Numerics;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Tests.Skeletons;
using SkiaSharp;

namespace Qel.Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    [Fact]
    public void Simulating_to_a_time_gives_what_playing_to_it_gives()
    {
        var played = AddSystem(new Vector3(0, 0, -5));
        var simulated = AddSystem(new Vector3(0, 0, -5));
        // Stopped and emptied, so that the host's time moves the other system alone.
        simulated.Stop(clear: true);

        Host.Pass(1.3);
        // Simulates to the time the played system reports, not to 1.3, so the comparison does not
        // depend on how the host divides the time into frames.
        simulated.Simulate(played.Time);
        Assert.Equal(played.ParticleCount, simulated.ParticleCount);
        AssertSame(played.LocalBounds, simulated.LocalBounds);

        // Restarting forgets whatever ran before.
        simulated.Simulate(3);
        simulated.Simulate(played.Time);
        AssertSame(played.LocalBounds, simulated.LocalBounds);

        // Playing goes on from the simulated moment, so equal steps must keep both systems equal.
        simulated.Play();
        Host.Pass(0.5);
        AssertSame(played.LocalBounds, simulated.LocalBounds);
    }

    [Fact]
    public void A_burst_at_a_cycles_start_comes_once_a_cycle_the_first_included()
    {
        var played = AddSystem(Vector3.Zero);
        var simulated = AddSystem(Vector3.Zero);
        foreach (var system in new[] { played, simulated })
        {
            (system.Duration, system.RateOverTime, system.Lifetime, system.BurstTimes, system.BurstCounts) =
                (0.5f, 0, new Vector2(5), [0], [4]);
        }

        simulated.Simulate(0);
        Assert.Equal(4, simulated.ParticleCount);
        // Going on from 0 to 0.6 crosses the start of the second cycle at 0.5, which adds 4 to the
        // first 4. The lifetime of 5 means none has died, so the counts show bursts directly.
        simulated.Simulate(0.6f, restart: false);
        Assert.Equal(8, simulated.ParticleCount);

        Host.Step();
        Assert.Equal(4, played.ParticleCount);
        Host.Pass(0.56);
        Assert.Equal(8, played.ParticleCount);
        simulated.Simulate(played.Time);
        Assert.Equal(8, simulated.ParticleCount);
    }

    [Fact]
    public void A_system_lives_while_it_or_a_child_emits_or_holds_particles()
    {
        var parent = AddSystem(Vector3.Zero);
        (parent.Looping, parent.Duration, parent.RateOverTime, parent.Lifetime) = (false, 0.2f, 0, new Vector2(0.3f));
        (parent.BurstTimes, parent.BurstCounts) = ([0.1f], [5]);
        // The parent's burst at 0.1 is gone by 0.4. The child emits until 0.2 and its particles
        // live for 1.5, so it can hold some until 1.7: after the first pass the child alone is
        // alive, and after the second neither is.
        var child = AddChild(parent);
        (child.Looping, child.Duration, child.RateOverTime, child.Lifetime) = (false, 0.2f, 20, new Vector2(1.5f));

        parent.Simulate(0.15f);
        Assert.Equal(5, parent.ParticleCount);
        parent.Play();
        Host.Pass(0.5);
        Assert.Equal(0, parent.ParticleCount);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());

        Host.Pass(1.5);
        Assert.False(parent.IsAlive());

        parent.Play();
        // Alive before a particle exists, because a system that can still emit counts.
        Assert.True(parent.IsAlive(withChildren: false));
        parent.Clear();
        // Both calls are needed: Clear removes the particles and Stop ends the emission, and
        // either one left would keep the system alive.
        parent.Stop();
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Particles_rise_from_a_figure_and_a_mirrored_object_mirrors_their_flight()
    {
        var data = RigReader.Read(AnimationStateTests.Rig, AnimationStateTests.Figure, name => Sprites.Solid(name, SKColors.White, 10, 20));
        var figure = Engine.EntryScene.Add(new SceneObject("Figure")).Add(new SkeletonAnimation { SkeletonData = data });
        figure.Transform.Position = new Vector3(3, 1, 0);
        var dust = AddSystem(Vector3.Zero);
        (dust.Speed, dust.Spread, dust.ShapeType, dust.ShapeRenderer) = (Vector2.Zero, 0, ParticleShapeType.Renderer, figure);
        dust.SimulationSpace = ParticleSpace.World;
        // With no speed the particles stay where they were born, so the middle of their bounds
        // must fall within the figure.
        dust.Simulate(0.5f);
        var box = figure.WorldBounds;
        Assert.True(box.Contains(dust.WorldBounds.Center), $"{dust.WorldBounds} lies outside {box}");

        var right = AddSystem(Vector3.Zero);
        var left = AddSystem(Vector3.Zero);
        // The same seed and settings make the two flights exact mirror images, so their centres
        // differ in the sign of X alone.
        left.Transform.LocalScale = new Vector2(-1, 1);
        foreach (var system in new[] { left, right })
        {
            (system.Direction, system.Spread, system.SimulationSpace) = (-90, 0, ParticleSpace.World);
            system.Simulate(0.5f);
        }

        Assert.True(right.WorldBounds.Center.X > 0.1f);
        Assert.Equal(-right.WorldBounds.Center.X, left.WorldBounds.Center.X, 3);
    }

    private static void AssertSame(Rect expected, Rect actual)
    {
        // Comparing two opposite corners covers both place and size, within the 0.01 that
        // AssertNear allows.
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Max, actual.Max);
    }

    private ParticleSystem AddSystem(Vector3 position)
    {
        var system = Engine.EntryScene.Add(new SceneObject("Sparks")).Add(new ParticleSystem { Seed = 7 });
        system.Transform.Position = position;
        return system;
    }

    private static ParticleSystem AddChild(ParticleSystem parent)
    {
        var child = new SceneObject("Smoke");
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // The child does not start by itself, so it depends on its parent being played.
        return child.Add(new ParticleSystem { PlayOnAwake = false });
    }
}
