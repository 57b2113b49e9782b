/*
 * Flies an object with a trail through a headless host and checks which points the trail keeps, by
 * age and by capacity. Fly moves the object before each step, so the point recorded in a step
 * holds the new position.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Frame = 0.02f;

    private static (HeadlessHost Host, TrailRenderer Trail) Bullet(int capacity = 64)
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("bullet");
        var trail = obj.AddComponent(new TrailRenderer(capacity));
        trail.Time = 0.1f;
        return (host, trail);
    }

    private static void Fly(HeadlessHost host, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // One unit per frame from the origin, so a point's x tells the frame that recorded it.
            trail.Transform.Position += new Vector3(1, 0, 0);
            host.Step(Frame);
        }
    }

    [Fact]
    public void Points_older_than_the_trail_time_are_dropped()
    {
        var (host, trail) = Bullet();

        Fly(host, trail, 30);

        // Points recorded in the last 0.1 s of 0.02 s frames: ages 0, 0.02, …, 0.1 at most.
        Assert.InRange(trail.PointCount, 5, 6);
        var now = host.World.Time.Now;
        for (var i = 0; i < trail.PointCount; i++) Assert.True(now - trail.GetPoint(i).Time <= trail.Time + 1e-6);
        Assert.Equal(trail.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);

        // Six more frames are 0.12 s, longer than the trail time of 0.1 s, so even the newest
        // point expires.
        trail.Emitting = false;
        Fly(host, trail, 6);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Points_keep_while_game_time_stands_still()
    {
        var (host, trail) = Bullet();
        Fly(host, trail, 10);
        var count = trail.PointCount;
        // With no new points coming in, the count could only fall, so an equal count proves that
        // none aged.
        trail.Emitting = false;

        host.World.Time.Scale = 0;
        Fly(host, trail, 30);

        Assert.Equal(count, trail.PointCount);
    }

    [Fact]
    public void A_full_ring_gives_up_its_oldest_points_and_clear_empties_it()
    {
        var (host, trail) = Bullet(capacity: 4);
        // Long enough that no point expires in nine frames, which leaves the capacity as the only
        // limit. Of x = 1 to 9 the last four remain, oldest first.
        trail.Time = 10f;

        Fly(host, trail, 9);

        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(6, 0, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(9, 0, 0), trail.GetPoint(3).Position);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
