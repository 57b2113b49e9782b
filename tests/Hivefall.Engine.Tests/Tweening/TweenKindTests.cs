/*
 * Checks tweens by starting them on objects in a real World, stepping that world by fixed amounts
 * and comparing the values that come out. One theory covers the tween kinds through a table: Kinds
 * supplies a name, Start turns it into a running tween, a reader and an expected end, and the test
 * reads the value after a quarter of the duration and again past the end. The other tests look at
 * what happens on the way, such as the swing of a punch, the direction of a turn, the speed along
 * a path and two tweens sharing one colour. Each test builds its own world, so no state passes
 * between them.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;
using static Hivefall.Engine.Tests.Tweening.TweenTestKit;

namespace Hivefall.Engine.Tests.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// Gives each tween kind something to act on, with most start values set away from the defaults
    /// so that a lost or reset component shows up in the comparison.
    /// </summary>
    private sealed class Scene
    {
        public readonly World World = new();
        public readonly GameObject Parent;
        public readonly GameObject Obj;
        public readonly SpriteRenderer Sprite;
        public readonly UiText Ui;
        public readonly UiImage Image;
        public readonly WorldText Label;
        /// <summary>
        /// These three are fields because the getter and setter lambdas in Start must read and
        /// write the same storage that the test reads back later.
        /// </summary>
        public float Value = 2f;
        public Vector3 Vector = Vector3.One;
        public Color Tint = Color.White;

        public Scene()
        {
            Parent = World.CreateObject("parent");
            // The parent is both shifted and turned so that world and local values of the child
            // differ. A move or rotation that mixed up the two spaces would end on the wrong
            // numbers.
            Parent.Transform.Position = new Vector3(10, 0, 0);
            Parent.Transform.Angle = 90f;
            Obj = World.CreateObject("obj", Parent);
            Obj.Transform.LocalPosition = new Vector3(1, 2, 0);
            Obj.Transform.LocalAngle = 30f;
            Sprite = Obj.AddComponent<SpriteRenderer>();
            Sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
            Image = Obj.AddComponent<UiImage>();
            Ui = Obj.AddComponent<UiText>();
            Ui.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
            Label = Obj.AddComponent<WorldText>();
            Label.Color = new Color(0.9f, 0.8f, 0.7f, 1f);
        }
    }

    /// <summary>
    /// Each name must have a matching case in Start, which throws ArgumentException for an unknown
    /// one. A case added only to Start is not run until its name is listed here.
    /// </summary>
    public static TheoryData<string> Kinds() => new()
    {
        "move", "moveBy", "localMove", "localMoveBy", "scale", "scaleBy", "punch",
        "rotateShortest", "rotateAdd", "rotateFullTurn", "localRotate",
        "spriteColor", "spriteFade", "imageColor", "imageFade", "uiColor", "uiFade", "worldColor", "worldFade",
        "path", "uiText", "worldText", "float", "vector", "color",
    };

    // Each kind: start its tween, and say how to read the tweened value and what it must end at.
    private static (Tween tween, Func<object> read, object end) Start(Scene s, string kind)
    {
        var tr = s.Obj.Transform;
        var oneSecond = 1f;
        // Tuple parts are evaluated left to right, so "moveBy" reads tr.Position after its tween
        // is created but before any step; its end is right only while creation leaves the object
        // in place. Other relative ends are worked out from Scene: "localMoveBy" gives (1, 2, 0) +
        // (-1, 0, 0) = (0, 2, 0), and "rotateAdd" gives 120 + 720 = 840, so Angle is expected to
        // keep whole turns. The fades repeat the start's red, green and blue and change only
        // alpha.
        return kind switch
        {
            "move" => (tr.DoMove(new Vector3(4, -3, 0), oneSecond), () => tr.Position, new Vector3(4, -3, 0)),
            "moveBy" => (tr.DoMoveBy(new Vector3(1, 1, 0), oneSecond), () => tr.Position, tr.Position + new Vector3(1, 1, 0)),
            "localMove" => (tr.DoLocalMove(new Vector3(0, 5, 0), oneSecond), () => tr.LocalPosition, new Vector3(0, 5, 0)),
            "localMoveBy" => (tr.DoLocalMoveBy(new Vector3(-1, 0, 0), oneSecond), () => tr.LocalPosition, new Vector3(0, 2, 0)),
            "scale" => (tr.DoScale(3f, oneSecond), () => tr.LocalScale, new Vector3(3f)),
            "scaleBy" => (tr.DoScaleBy(new Vector3(-0.2f), oneSecond), () => tr.LocalScale, new Vector3(0.8f)),
            "punch" => (tr.DoPunchScale(new Vector3(0.55f, 0.55f, 0), oneSecond, 10, 1f), () => tr.LocalScale, Vector3.One),
            // From a world angle of 120 the shortest way to 100 is back by 20.
            "rotateShortest" => (tr.DoRotate(100f, oneSecond), () => tr.Angle, 100f),
            "rotateAdd" => (tr.DoRotate(720f, oneSecond, RotateMode.Add), () => tr.Angle, 840f),
            "rotateFullTurn" => (tr.DoRotate(360f, oneSecond, RotateMode.FullTurn), () => tr.Angle, 360f),
            "localRotate" => (tr.DoLocalRotate(45f, oneSecond), () => tr.LocalAngle, 45f),
            "spriteColor" => (s.Sprite.DoColor(new Color(0.2f, 0.4f, 0.6f, 0.8f), oneSecond), () => s.Sprite.Color, new Color(0.2f, 0.4f, 0.6f, 0.8f)),
            "spriteFade" => (s.Sprite.DoFade(0.25f, oneSecond), () => s.Sprite.Color, new Color(1f, 0.5f, 0.25f, 0.25f)),
            "imageColor" => (s.Image.DoColor(Color.Black, oneSecond), () => s.Image.Color, Color.Black),
            "imageFade" => (s.Image.DoFade(0f, oneSecond), () => s.Image.Color, Color.Clear with { R = 1, G = 1, B = 1 }),
            "uiColor" => (s.Ui.DoColor(new Color(0, 99, 255, 1), oneSecond), () => s.Ui.Color, new Color(0, 99, 255, 1)),
            "uiFade" => (s.Ui.DoFade(0f, oneSecond), () => s.Ui.Color, new Color(0.1f, 0.2f, 0.3f, 0f)),
            "worldColor" => (s.Label.DoColor(Color.Red, oneSecond), () => s.Label.Color, Color.Red),
            "worldFade" => (s.Label.DoFade(0.5f, oneSecond), () => s.Label.Color, new Color(0.9f, 0.8f, 0.7f, 0.5f)),
            "path" => (tr.DoPath([new Vector3(0, 0, 0), new Vector3(5, 5, 0), new Vector3(10, 0, 1)], oneSecond), () => tr.Position, new Vector3(10, 0, 1)),
            "uiText" => (s.Ui.DoText("<color=green>[A]</color>hello", oneSecond), () => s.Ui.Text, "<color=green>[A]</color>hello"),
            "worldText" => (s.Label.DoText("-12345678", oneSecond), () => s.Label.Text, "-12345678"),
            "float" => (s.World.Tweens.To(() => s.Value, v => s.Value = v, -3f, oneSecond), () => s.Value, -3f),
            "vector" => (s.World.Tweens.To(() => s.Vector, v => s.Vector = v, new Vector3(0, 7, 0), oneSecond), () => s.Vector, new Vector3(0, 7, 0)),
            "color" => (s.World.Tweens.To(() => s.Tint, v => s.Tint = v, Color.Clear, oneSecond), () => s.Tint, Color.Clear),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_moves_gradually_and_ends_on_its_end_value(string kind)
    {
        var s = new Scene();
        var (tween, read, end) = Start(s, kind);
        // Read before the first step, so this is the start value that the quarter sample is
        // compared with.
        var before = read();

        // Four frames of 1/16 s make 0.25 s of the one-second tween.
        Run(s.World, 4);
        var quarter = read();
        Assert.False(Same(end, quarter), $"{kind} already at its end after a quarter: {quarter}");
        // A punch ends on the scale it started from, so for it the check above has already shown
        // movement.
        if (kind != "punch") Assert.False(Same(before, quarter), $"{kind} has not moved: {quarter}");

        // 4 + 13 = 17 frames, or 1.0625 s: one frame more than the duration, so the tween has
        // finished and been removed from the world's count by the time it is checked.
        Run(s.World, 13);
        Assert.True(Same(end, read()), $"{kind}: expected {end}, got {read()}");
        Assert.False(tween.IsActive);
        Assert.Equal(0, s.World.Tweens.Count);
    }

    [Fact]
    public void Punch_swings_out_along_the_punch_and_returns_to_the_start_scale()
    {
        var world = new World();
        var obj = world.CreateObject("ship");
        // A start scale of 2 shows that the punch is added to the current scale and returns to it,
        // not to 1.
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        obj.Transform.DoPunchScale(new Vector3(0.55f, 0.55f, 0), 0.25f, 10, 1f);
        var widest = 0f;
        var narrowest = 0f;
        // Twenty steps of 1/80 s span the 0.25 s punch, fine enough to catch swings that whole
        // frames of 1/16 s could step over.
        for (var i = 0; i < 20; i++)
        {
            world.Step(1f / 80f);
            var s = obj.Transform.LocalScale;
            // Both extremes are kept as offsets from the start scale and begin at 0, so a punch
            // that went only one way would leave the other at 0.
            widest = MathF.Max(widest, s.X - 2f);
            narrowest = MathF.Min(narrowest, s.X - 2f);
            // The punch is equal on X and Y and zero on Z, so the first two must stay together and
            // Z must not move.
            Near(s.X, s.Y);
            Near(2f, s.Z);
        }
        Assert.True(widest > 0.2f, $"widest {widest}");
        Assert.True(narrowest < -0.02f, $"with elasticity 1 it swings back past the start: {narrowest}");
        Near(new Vector3(2, 2, 2), obj.Transform.LocalScale);
    }

    [Fact]
    public void Punch_without_elasticity_never_shrinks_below_the_start()
    {
        var world = new World();
        var obj = world.CreateObject("ship");
        // With the last argument at 0, the swing may come back to the start scale of 1 but not
        // pass it; the 1e-5 allowance in the loop is for float rounding only.
        obj.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0), 1f, 4, 0f);
        for (var i = 0; i < 17; i++)
        {
            world.Step(Frame);
            Assert.True(obj.Transform.LocalScale.X >= 1f - 1e-5f, $"{obj.Transform.LocalScale.X} at frame {i}");
        }
    }

    /// <summary>
    /// The last number is the angle halfway. Shortest from 350 to 10 goes forward by 20 and is at
    /// 360, while 10 to 350 goes back by 20 and is at 0. Add treats the target as an amount: 30 +
    /// 720 / 2 = 390.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 360f, RotateMode.FullTurn, 180f)]
    [InlineData(0f, 90f, RotateMode.FullTurn, 45f)]
    [InlineData(30f, 720f, RotateMode.Add, 390f)]
    [InlineData(30f, -90f, RotateMode.Add, -15f)]
    public void Rotation_modes_take_their_own_way(float from, float to, RotateMode mode, float atHalf)
    {
        var world = new World();
        var obj = world.CreateObject("flower");
        obj.Transform.Angle = from;
        obj.Transform.DoRotate(to, 1f, mode).SetEase(Ease.Linear);
        // Eight frames are half of the second, and the linear ease makes that half of the turn as
        // well.
        Run(world, 8);
        Near(Wrap(atHalf), Wrap(obj.Transform.Angle), 1e-2f);
    }

    /// <summary>
    /// Brings an angle into 0 to 360 so that 360 and 0 compare equal. The remainder keeps the sign
    /// of its left side, hence the added turn: -15 becomes 345.
    /// </summary>
    private static float Wrap(float a) => ((a % 360f) + 360f) % 360f;

    [Fact]
    public void Bezier_path_starts_at_the_start_bends_toward_the_control_and_moves_at_constant_speed()
    {
        var world = new World();
        var obj = world.CreateObject("bullet");
        Vector3[] points = [new(0, 0, 0), new(5, 5, 0), new(10, 0, 0)];
        obj.Transform.DoPath(points, 1f, 10).SetEase(Ease.Linear);
        // Index 0 holds the position before any step, so index i is the position after i frames.
        var positions = new List<Vector3> { obj.Transform.Position };
        for (var i = 0; i < 16; i++)
        {
            world.Step(Frame);
            positions.Add(obj.Transform.Position);
        }
        Assert.True(Vector3.Distance(points[0], positions[1]) < 1.2f, $"first step ends at {positions[1]}");
        Near(points[2], positions[^1]);
        // Eight frames is half the path. A quadratic curve through these points has its middle at
        // (5, 2.5), halfway up to the control point at height 5.
        var middle = positions[8];
        Near(5f, middle.X, 0.05f);
        Assert.InRange(middle.Y, 1f, 4f); // bent toward the control point without passing through it
        var steps = new List<float>();
        // Starting at 2 leaves out the move from the initial position, which has its own looser
        // check above. Stepping the curve parameter evenly would run about 1.4 times faster at the
        // ends than in the middle, so the 1.05 limit requires spacing by distance.
        for (var i = 2; i < positions.Count; i++) steps.Add(Vector3.Distance(positions[i - 1], positions[i]));
        Assert.True(steps.Max() / steps.Min() < 1.05f, $"steps from {steps.Min()} to {steps.Max()}");
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void Paths_through_points_pass_every_point(PathType type)
    {
        var world = new World();
        var obj = world.CreateObject("o");
        Vector3[] points = [new(0, 0, 0), new(4, 0, 0), new(4, 4, 0)];
        obj.Transform.DoPath(points, 1f, 8, type).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        // The straight path is 8 units long, so 64 steps advance 0.125 each and some sample falls
        // within 0.0625 of the corner. Steps of 1/16 s would be 0.5 apart and could miss the 0.1
        // limit.
        for (var i = 0; i < 64; i++)
        {
            world.Step(1f / 64f);
            closest = MathF.Min(closest, Vector3.Distance(points[1], obj.Transform.Position));
        }
        Assert.True(closest < 0.1f, $"closest {closest}");
        Near(points[2], obj.Transform.Position);
    }

    [Fact]
    public void A_fade_leaves_the_colour_that_another_tween_sets_and_changes_only_alpha()
    {
        var world = new World();
        var sprite = world.CreateObject("body").AddComponent<SpriteRenderer>();
        sprite.DoColor(new Color(0, 0, 1, 1), 0.5f);
        sprite.DoFade(0f, 0.5f);
        // Nine frames pass the 0.5 s end of both tweens. The colour tween aims at alpha 1, so a
        // final alpha of 0 also needs the fade's alpha to be the one that lasts.
        Run(world, 9);
        Near(new Color(0, 0, 1, 0), sprite.Color);
    }

    [Fact]
    public void A_colour_may_tween_beyond_full_intensity()
    {
        var world = new World();
        var sprite = world.CreateObject("body").AddComponent<SpriteRenderer>();
        sprite.DoColor(new Color(0, 99, 255, 1), 0.25f).SetEase(Ease.Linear);
        // Two frames are half of 0.25 s. Halfway from white to (0, 99, 255) is (0.5, 50, 128),
        // which would be lost if channels were clamped to 1.
        Run(world, 2);
        Near(new Color(0.5f, 50f, 128f, 1f), sprite.Color, 1e-3f);
    }
}
