/*
 * Follows flowers from the moment they touch the pick-up circle until they wither. The circle
 * hangs under the player, and a touching flower with the right tag joins the skill's list and
 * becomes a child of the player, as long as a place is free. Contacts, withering and orbiting all
 * happen during world steps, so each test places its flowers first, steps, and then looks.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.SkillRig;

namespace Hivefall.Game.Tests.Skills;

public class FlowerPickerTests
{
    [Fact]
    public void Choosing_places_the_pick_up_circle_under_the_player_with_its_radius_and_link()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>();
        var circle = skill.skillPrefab!;
        // Parented to the player, so the circle moves along without being repositioned.
        Assert.Same(run.Pool.playerTrs!.Transform, circle.Transform.Parent);
        Assert.Equal(4f, circle.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Same(skill, circle.GetComponent<skill_buhuo_inobj>()!.skill);
        Assert.Contains(skill, run.Player.skills);
    }

    [Theory]
    [InlineData("Flower", true)]
    [InlineData("Untagged", false)]
    public void Only_flowers_are_picked_and_then_ride_with_the_player(string tag, bool taken)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>();
        // Two units away is well inside the radius of 4, which leaves the tag as the only
        // difference between the cases.
        var flower = FlowerAt(run, PlayerAt(run) + new Vector3(2f, 0f, 0f), tag: tag);
        // Kept so the untagged case can show that the flower's parent did not change.
        var group = flower.Transform.Parent;

        run.Step(3);

        Assert.Equal(taken ? 1 : 0, skill.flowers.Count);
        Assert.Same(taken ? run.Gs.PlayerObj!.Transform : group, flower.Transform.Parent);
    }

    [Fact]
    public void A_fourth_flower_waits_until_one_of_three_has_withered()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>();
        var p = PlayerAt(run);
        var held = new[]
        {
            FlowerAt(run, p + new Vector3(2f, 0f, 0f)),
            FlowerAt(run, p + new Vector3(-2f, 0f, 0f)),
            FlowerAt(run, p + new Vector3(0f, 2f, 0f)),
        };
        run.Step(2);
        // Placed only after the first three are held, so the starting limit of three, not the
        // order of contacts, keeps it out.
        var fourth = FlowerAt(run, p + new Vector3(0f, -2f, 0f));
        run.Step(3);
        Assert.Equal(held, skill.flowers);
        Assert.DoesNotContain(fourth, skill.flowers);

        // Zero life makes the flower wither during the next steps, which takes it off the list.
        held[0].life = 0;
        run.Step(2);
        Assert.Equal(2, skill.flowers.Count);
        // Its next touch of the circle takes it.
        fourth.Transform.Position = p + new Vector3(0f, -30f, 0f);
        // The steps in between let the contact end while the flower is 30 units away; moved out
        // and back without them, it would never count as a new touch.
        run.Step(2);
        fourth.Transform.Position = p + new Vector3(0f, -2f, 0f);
        run.Step(2);
        // Order matters: the remaining flowers keep their places and the new one goes to the end.
        Assert.Equal(new[] { held[1], held[2], fourth }, skill.flowers);
    }

    [Fact]
    public void A_picked_flower_with_five_life_withers_in_five_seconds_of_play_and_frees_its_place()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>();
        // With a single place, the last flower can be taken only if withering really freed it.
        skill.controlFlowerCount = 1;
        var p = PlayerAt(run);
        var flower = FlowerAt(run, p + new Vector3(2f, 0f, 0f), life: 5);
        run.Step(2);
        Assert.Single(skill.flowers);
        // Starts after the pick-up steps, so the checks at 4.9 and 5.2 seconds leave a margin
        // around the fifth second.
        var clock = CountSteps(run);

        while (clock.Seconds < 4.9f) run.Step();
        Assert.False(flower.GameObject.IsDestroyed);
        // One life goes per second, so four of the five are spent by now.
        Assert.Equal(1, flower.life);

        // A pause stops the withering.
        run.World.Time.Scale = 0f;
        run.Step(120);
        Assert.Equal(1, flower.life);
        run.World.Time.Scale = 1f;

        while (clock.Seconds < 5.2f) run.Step();
        Assert.True(flower.GameObject.IsDestroyed);
        Assert.Empty(skill.flowers);

        var next = FlowerAt(run, p + new Vector3(-2f, 0f, 0f));
        run.Step(3);
        Assert.Same(next, Assert.Single(skill.flowers));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(90f)]
    public void Held_flowers_orbit_the_player_at_their_pick_up_distance(float speed)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>();
        skill.controlFlowerRotateSpeed = speed;
        var p = PlayerAt(run);
        var flower = FlowerAt(run, p + new Vector3(3f, 0f, 0f));
        run.Step(2);
        Assert.Single(skill.flowers);
        // Measured after the pick-up, since the distance and angle at that moment are what the
        // orbit has to keep.
        var offset = flower.Transform.Position - p;
        var facing = flower.Transform.Angle;
        var clock = CountSteps(run);

        run.Step(60);

        var now = flower.Transform.Position - PlayerAt(run);
        Assert.Equal(offset.Length(), now.Length(), 3);
        // The difference is not unwrapped, so the turn must not carry the flower past 180 degrees,
        // where Atan2 jumps to negative values.
        var turned = (MathF.Atan2(now.Y, now.X) - MathF.Atan2(offset.Y, offset.X)) * 180f / MathF.PI;
        Assert.Equal(clock.Seconds * speed, turned, 2);
        // The flower turns about itself by the same angle, so it keeps the same side towards the
        // player.
        Assert.Equal(clock.Seconds * speed, flower.Transform.Angle - facing, 2);
    }

    /// <summary>
    /// Each level-up adds 1 to the count up to 6, 3 to the radius and 0.2 to the speed: five give 3
    /// + 5 capped at 6, 4 + 15 = 19 and 20 + 1 = 21.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4f, 20f)]
    [InlineData(1, 4, 7f, 20.2f)]
    [InlineData(3, 6, 13f, 20.6f)]
    [InlineData(5, 6, 19f, 21f)]
    public void Level_ups_raise_the_count_up_to_six_while_the_circle_keeps_its_first_radius(int levelUps, int count, float radius, float speed)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_buhuo>(levelUps);
        Assert.Equal(count, skill.controlFlowerCount);
        Assert.Equal(radius, skill.controlFlowerRadiu, 4);
        Assert.Equal(speed, skill.controlFlowerRotateSpeed, 3);
        // The collider still has the radius from the first choice, although controlFlowerRadiu has
        // grown.
        Assert.Equal(4f, skill.skillPrefab!.GetComponent<CircleCollider2D>()!.Radius);
    }
}
