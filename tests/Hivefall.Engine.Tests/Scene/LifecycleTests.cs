/*
 * Pins down when the world calls component hooks and when objects wake, die or give way to a new
 * scene. Most tests attach probes that write to one HookLog, advance the world with Step and
 * compare the journal with the expected sequence; the others look at object state. Awake can run
 * as soon as a component joins an active object, so tests that expect it in the journal hold it
 * back with a build block or an inactive parent, or add a probe that is already filled in.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Log and Id are set only after AddComponent returns. A hook that runs during the add writes
    /// to the probe's own journal under an empty id, so wrap the call in BeginBuild and EndBuild
    /// where Awake and OnEnable must be seen.
    /// </summary>
    private static T Add<T>(GameObject go, HookLog log, string id) where T : Probe, new()
    {
        var p = go.AddComponent<T>();
        p.Log = log;
        p.Id = id;
        return p;
    }

    [Fact]
    public void First_frame_runs_start_before_update_and_phases_in_frame_order()
    {
        var world = new World();
        var log = new HookLog();
        var go = world.CreateObject("a");
        world.BeginBuild();
        Add<Probe>(go, log, "p");
        world.EndBuild();
        // No FixedUpdate is expected in the step that brings Start; it appears from the next step
        // on.
        world.Step(0.02f);

        Assert.Equal(
            new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" },
            log.Entries);

        log.Entries.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate" }, log.Entries);
    }

    [Fact]
    public void Run_order_attribute_beats_creation_order_and_ties_keep_creation_order()
    {
        var world = new World();
        var log = new HookLog();
        var go = world.CreateObject("a");
        world.BeginBuild();
        // The late probe is added first and the early one third, so creation order alone would
        // give a wrong sequence. The two plain probes carry no attribute and must stay in the
        // order they were added.
        Add<LateProbe>(go, log, "late");
        Add<Probe>(go, log, "plain1");
        Add<EarlyProbe>(go, log, "early");
        Add<Probe>(go, log, "plain2");
        world.EndBuild();
        world.Step(0.01f);

        var starts = log.Entries.Where(e => e.EndsWith(".Start")).ToArray();
        // The dot in the suffix keeps out FixedUpdate and LateUpdate entries, which also end in
        // "Update".
        var updates = log.Entries.Where(e => e.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "early.Start", "plain1.Start", "plain2.Start", "late.Start" }, starts);
        Assert.Equal(new[] { "early.Update", "plain1.Update", "plain2.Update", "late.Update" }, updates);
    }

    [Fact]
    public void Components_built_in_a_template_wake_after_their_values_are_set()
    {
        var world = new World();
        var log = new HookLog();
        string? seenId = null;
        // Id and OnAwake are set after AddComponent, so seenId becomes "configured" only if
        // Instantiate holds Awake back until these lines have run. An earlier Awake would find no
        // callback and leave seenId null.
        var template = new Template("Thing", w =>
        {
            var root = w.CreateObject("thing");
            var p = root.AddComponent<IdCheck>();
            p.Id = "configured";
            p.OnAwake = id => seenId = id;
            return root;
        });

        var copy = world.Instantiate(template, new Vector3(3, 4, 0), 90f, null);

        Assert.Equal("configured", seenId);
        Assert.Equal("Thing(Clone)", copy.Name);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.Angle);
    }

    private sealed class IdCheck : Component
    {
        public string Id = "";
        public Action<string>? OnAwake;
        public override void Awake() => OnAwake?.Invoke(Id);
    }

    [Fact]
    public void Inactive_objects_get_no_hooks_and_wake_when_activated()
    {
        var world = new World();
        var log = new HookLog();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        // The child is active itself and is silenced only by its parent. Its Awake is put off
        // until the parent is activated, by which time Add has set the log and the id.
        var child = world.CreateObject("child", parent);
        Add<Probe>(child, log, "c");
        world.Step(0.02f);
        Assert.Empty(log.Entries);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        world.Step(0.02f);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, log.Entries);
    }

    [Fact]
    public void Disabled_component_skips_ticks_and_start_until_enabled()
    {
        var world = new World();
        var log = new HookLog();
        var go = world.CreateObject("a");
        var p = Add<Probe>(go, log, "p");
        // Disabled before the first step, so Start is still owed. It must come after enabling and
        // not be lost.
        p.Enabled = false;
        world.Step(0.02f);
        Assert.DoesNotContain("p.Start", log.Entries);
        Assert.DoesNotContain("p.Update", log.Entries);
        p.Enabled = true;
        world.Step(0.02f);
        Assert.Contains("p.Start", log.Entries);
        Assert.Contains("p.Update", log.Entries);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_immediate_does_not()
    {
        var world = new World();
        var log = new HookLog();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var child = world.CreateObject("child", a);
        Add<Probe>(child, log, "child");
        world.Step(0.02f);
        log.Entries.Clear();

        // Called between frames, so the end of the frame is the end of the next Step. The child
        // still gets its three ticks there, and only then OnDisable and OnDestroy.
        world.Destroy(a);
        Assert.False(a.IsDestroyed);
        world.Step(0.02f);
        Assert.True(a.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "child.FixedUpdate", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, log.Entries);

        world.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        Assert.Null(world.Find("b"));

        // Object b had no probe, so an entry here could only come from the destroyed child still
        // being ticked.
        log.Entries.Clear();
        world.Step(0.02f);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Find_all_lists_the_live_components_in_creation_order_after_some_or_most_are_destroyed(int destroyed)
    {
        var world = new World();
        var objects = Enumerable.Range(0, 10).Select(i => world.CreateObject("o" + i)).ToList();
        foreach (var obj in objects) obj.AddComponent<Probe>().Id = obj.Name;
        world.Step(0.02f);

        // Spreads the destroyed objects over the list. With 7 of 10, integer division gives 0, 1,
        // 2, 4, 5, 7 and 8, which leaves 3, 6 and 9 alive.
        for (var i = 0; i < destroyed; i++) world.Destroy(objects[i * 10 / destroyed]);
        world.Step(0.02f);

        var found = new List<Probe>();
        world.FindAll(found);
        var expected = objects.Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
        // Checks the test's own choice: a repeated index would destroy fewer objects than asked.
        Assert.Equal(10 - destroyed, expected.Count);
        Assert.Equal(expected, found.Select(p => p.Id));
    }

    [Fact]
    public void Components_added_during_update_start_next_frame()
    {
        var world = new World();
        var log = new HookLog();
        var go = world.CreateObject("a");
        var spawner = go.AddComponent<Spawner>();
        spawner.Log = log;
        world.Step(0.02f);
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable" }, log.Entries);
        world.Step(0.02f);
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update", "spawned.LateUpdate" }, log.Entries);
    }

    private sealed class Spawner : Component
    {
        public HookLog Log = new();
        /// <summary>
        /// Limits the spawner to one probe; without it the second step would add another and its
        /// entries would break the expected list.
        /// </summary>
        private bool _done;

        public override void Update()
        {
            if (_done) return;
            _done = true;
            // Takes a ready-made instance, so Log and Id are in place before Awake runs and its
            // entry reaches the shared journal.
            GameObject.AddComponent(new Probe { Log = Log, Id = "spawned" });
        }
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_objects_marked_to_survive()
    {
        var world = new World();
        var builds = 0;
        world.Scenes.Register(0, "Title", w => { builds++; w.CreateObject("title-root"); });
        world.Scenes.Register(1, "SampleScene", w => w.CreateObject("play-root"));
        world.Scenes.LoadNow(0);
        // Made by hand after the title scene is loaded, so only KeepAcrossLoads separates it from
        // the objects that the next load destroys.
        var kept = world.CreateObject("options");
        world.KeepAcrossLoads(kept);
        var titleRoot = world.Find("title-root")!;

        // Load only asks for the change: the title root can still be found until Step ends the
        // frame.
        world.Scenes.Load("SampleScene");
        Assert.NotNull(world.Find("title-root"));
        world.Step(0.02f);

        Assert.True(titleRoot.IsDestroyed);
        Assert.NotNull(world.Find("play-root"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, world.Scenes.ActiveIndex);
        // Loading the second scene must not build the title scene again.
        Assert.Equal(1, builds);
    }
}
