/*
 * Plays bursts of particles in a headless host and checks their life, their dependence on game
 * time and the memory an unused emitter takes. Burst builds the scene without playing it, so each
 * test decides when the particles appear.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Boom) Burst()
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("boom");
        obj.Transform.Position = new Vector3(5, 5, 0);
        var boom = obj.AddComponent<ParticleEmitter>();
        boom.Count = 12;
        boom.Lifetime = 0.5f;
        // With no spread all twelve particles expire together, so the count goes straight from 12
        // to 0.
        boom.LifetimeSpread = 0f;
        boom.Speed = 4f;
        host.Step(0.02f);
        return (host, boom);
    }

    [Fact]
    public void A_burst_spreads_out_and_expires_after_its_lifetime()
    {
        var (host, boom) = Burst();

        boom.Play();
        Assert.Equal(12, boom.ParticleCount);

        host.Run(0.4f, 0.02f);
        Assert.Equal(12, boom.ParticleCount);
        foreach (var p in boom.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, new Vector3(5, 5, 0)) > 0.1f);
            Assert.True(boom.ColorOf(p).A < 1f);
        }

        // The two runs add up to 0.52 s, just past the lifetime of 0.5 s.
        host.Run(0.12f, 0.02f);
        Assert.Equal(0, boom.ParticleCount);
    }

    [Fact]
    public void Particles_wait_while_game_time_stands_still()
    {
        var (host, boom) = Burst();
        boom.Play();
        var before = boom.GetParticle(0).Position;

        host.World.Time.Scale = 0;
        // One second is twice the lifetime, so particles that aged by real time would be gone.
        host.Run(1f, 0.02f);

        Assert.Equal(12, boom.ParticleCount);
        Assert.Equal(before, boom.GetParticle(0).Position);
    }

    [Fact]
    public void An_emitter_that_never_plays_costs_no_particle_buffer()
    {
        var world = new HeadlessHost().World;
        // The first emitter takes the one-off costs of first use, so that only the second one's
        // own memory is measured.
        world.CreateObject("warm").AddComponent<ParticleEmitter>();
        var obj = world.CreateObject("flower");

        var before = GC.GetAllocatedBytesForCurrentThread();
        obj.AddComponent<ParticleEmitter>();
        var added = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(added < 32 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>(), $"adding an emitter took {added} B");
    }
}
