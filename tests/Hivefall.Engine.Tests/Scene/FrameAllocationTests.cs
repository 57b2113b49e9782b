using System.Collections;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public int Ticks;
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
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        var allocated = Allocations.InSteadyWindow(120, _ => world.Step(1f / 60f));

        Assert.Equal(0, allocated);
    }
}
