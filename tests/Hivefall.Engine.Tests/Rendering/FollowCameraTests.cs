/*
 * Checks the camera in a headless host: how it limits its field of view, follows a target and
 * converts between world and screen. The host has to step after the target moves, because the
 * camera takes up the new position during the step.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Tests.Rendering;

public class FollowCameraTests
{
    [Theory]
    // stored field of view, drawn one, visible half height (10 × tan(drawn / 2))
    [InlineData(60f, 60f, 5.773503f)]
    [InlineData(90f, 90f, 10f)]
    [InlineData(4.5f, 5f, 0.436609f)]
    [InlineData(-40f, 5f, 0.436609f)]
    [InlineData(170.5f, 170f, 114.300523f)]
    [InlineData(400f, 170f, 114.300523f)]
    public void The_drawn_field_of_view_is_clamped_while_the_stored_one_is_kept(float fov, float drawn, float halfHeight)
    {
        var camera = new HeadlessHost().World.CreateObject("cam").AddComponent<FollowCamera>();

        camera.FieldOfView = fov;

        Assert.Equal(fov, camera.FieldOfView);
        Assert.Equal(drawn, camera.DrawnFieldOfView);
        // The tolerance grows with the value, since the expected heights run from about 0.44 to
        // 114.
        Assert.Equal(halfHeight, camera.VisibleHalfHeight, tolerance: halfHeight * 1e-5f);
    }

    [Fact]
    public void The_camera_follows_its_target_after_the_frame_and_maps_the_screen_around_it()
    {
        var host = new HeadlessHost();
        var player = host.World.CreateObject("player");
        var camera = host.World.CreateObject("cam").AddComponent<FollowCamera>();
        camera.Target = player;
        camera.FieldOfView = 90; // half height 10: a 1080-pixel screen shows 20 units, 54 pixels each
        host.Step();

        player.Transform.Position = new Vector3(3, -2, 0);
        host.Step();

        Assert.Equal(new Vector3(3, -2, 0), camera.Position);
        var screen = new Vector2(1920, 1080);
        // The point lies one unit right of and above the camera. Screen y grows downwards, so up
        // means 54 pixels less than the middle at 540.
        Assert.Equal(new Vector2(960 + 54, 540 - 54), camera.WorldToScreen(new Vector3(4, -1, 0), screen));
        Assert.Equal(new Vector3(4, -1, 0), camera.ScreenToWorld(new Vector2(960 + 54, 540 - 54), screen));
    }
}
