/*
 * Checks that a warmed-up frame and an immediate destroy cost no managed allocation. Both tests
 * fill a world with Busy components, step it so that first-use work is done, then hand the
 * repeated action to Allocations.InSteadyWindow and expect zero.
 */
using System.Collections;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public int Ticks;
        /// <summary>
        /// One Wait is kept and yielded again on each turn of the loop. A new one inside Loop would
        /// itself allocate and fail the steady-frame test.
        /// </summary>
        private readonly Wait _wait = new(0.05f);

        public override void Start() => StartRoutine(Loop());
        public override void Update() => Ticks++;
        public override void FixedUpdate() => Ticks++;
        public override void LateUpdate() => Ticks++;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return _wait;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var world = new World();
        world.Scenes.Register(0, "Only", w =>
        {
            for (var i = 0; i < 20; i++) w.CreateObject("busy" + i).AddComponent<Busy>();
        });
        world.Scenes.LoadNow(0);
        // Thirty frames make half a second of frame time, so the routines have been through their
        // 0.05 wait several times before the measuring begins.
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        var allocated = Allocations.InSteadyWindow(120, _ => world.Step(1f / 60f));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Destroying_an_object_allocates_nothing()
    {
        var world = new World();
        var objects = new List<GameObject>();
        for (var i = 0; i < 400; i++)
        {
            var obj = world.CreateObject("doomed" + i);
            obj.AddComponent<Busy>();
            obj.AddComponent<Busy>();
            objects.Add(obj);
        }
        world.Step(1f / 60f);
        world.DestroyImmediate(objects[0]);

        // The offset of 1 skips the object destroyed as a warm-up, so the window works on objects
        // that are still alive.
        var allocated = Allocations.InSteadyWindow(100, i => world.DestroyImmediate(objects[1 + i]));

        Assert.Equal(0, allocated);
        Assert.True(objects[1].IsDestroyed);
    }
}
