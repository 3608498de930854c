/*
 * Checks which camera draws the scene and how cameras convert between screen and world. The first
 * tests switch cameras on and off and ask Graphics for the active one, which goes by depth and, on
 * a tie, by which was enabled last. The others place one camera through Turned and check its
 * projection on a 1280 by 720 screen, with tolerances for floating-point error.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Called from inside TestGame's build callback, as the SceneObject made here is given no
    /// runtime of its own.
    /// </summary>
    static Camera AddCamera(string name, float depth, string tag = "Untagged")
    {
        var c = new SceneObject(name) { Tag = tag }.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_depth_draws_the_scene()
    {
        // Off and Hidden have the greatest depth, 9, so they would win if a disabled component or
        // an inactive object still took part; High at 5 must win instead.
        Camera low = null!, high = null!, off = null!, hidden = null!;
        var game = new TestGame(_ =>
        {
            low = AddCamera("Low", 0, "MainCamera");
            high = AddCamera("High", 5);
            off = AddCamera("Off", 9);
            off.Enabled = false;
            hidden = AddCamera("Hidden", 9);
            hidden.SceneObject.SetActive(false);
        });
        var graphics = Graphics.Of(game.Runtime);
        Assert.Same(high, graphics.ActiveCamera);
        // Camera.Main goes by the MainCamera tag and not by depth, so it is Low although High
        // draws.
        Assert.Same(low, Camera.Main);

        high.TargetTexture = new RenderTexture(game.Runtime, 8, 8);   // a camera with a target draws only into it
        Assert.Same(low, graphics.ActiveCamera);

        hidden.SceneObject.SetActive(true);
        Assert.Same(hidden, graphics.ActiveCamera);

        hidden.SceneObject.SetActive(false);
        // This takes away the last candidate: High draws into its texture, Off is disabled and
        // Hidden inactive. Low also held the tag, so Main becomes null with it.
        low.Enabled = false;
        Assert.Null(graphics.ActiveCamera);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Of_equal_depths_the_camera_enabled_last_draws_so_showing_a_camera_switches_to_it()
    {
        Camera main = null!, action = null!;
        var game = new TestGame(_ =>
        {
            main = AddCamera("MainCam", 0);
            action = AddCamera("ActionCamera", 0);
            action.SceneObject.SetActive(false);
        });
        var graphics = Graphics.Of(game.Runtime);
        Assert.Same(main, graphics.ActiveCamera);
        action.SceneObject.SetActive(true);
        Assert.Same(action, graphics.ActiveCamera);
        // Switching the object off and on renews its place as the last one enabled, so it wins the
        // tie back from a camera that stayed on throughout.
        main.SceneObject.SetActive(false);
        main.SceneObject.SetActive(true);
        Assert.Same(main, graphics.ActiveCamera);
    }

    /// <summary>
    /// Builds a one-camera scene and hands back the camera; the conversions under test need just
    /// its transform and field of view, so the game itself is not kept.
    /// </summary>
    static Camera Turned(Vector3 position, Vector3 euler, float fov = 60f)
    {
        Camera cam = null!;
        _ = new TestGame(_ =>
        {
            cam = AddCamera("Cam", 0);
            cam.Transform.Position = position;
            cam.Transform.EulerAngles = euler;
            cam.FieldOfView = fov;
        });
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(20, 35, 0)]
    [InlineData(-60, 200, 10)]
    public void A_ray_through_the_centre_of_the_screen_goes_along_the_camera_forward(float x, float y, float z)
    {
        var cam = Turned(new Vector3(1, 2, 3), new Vector3(x, y, z));
        // Half of 1280 by 720. The centre ray must match the forward direction whatever the
        // rotation, including the case with roll.
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(cam.Transform.Position, ray.Origin);
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f);

        var ahead = cam.WorldToScreenPoint(ray.GetPoint(10));
        Assert.Equal(640f, ahead.X, 0.01f);
        Assert.Equal(360f, ahead.Y, 0.01f);
        // The third component is the distance ahead of the camera in world units, so a point 10
        // along the ray gives 10.
        Assert.Equal(10f, ahead.Z, 1e-4f);
    }

    [Fact]
    public void Screen_points_have_y_downwards_and_the_field_of_view_sets_the_edges()
    {
        var cam = Turned(Vector3.Zero, Vector3.Zero, fov: 60f);
        // Half of the 60-degree vertical field is 30 degrees, so at distance 10 the upper edge
        // lies at tan 30° × 10, about 5.77. Multiplied by the 16:9 aspect this gives about 10.26
        // for the right edge, and the point there at the lower edge must land on the corner (1280,
        // 720).
        float top = MathF.Tan(MathF.PI / 6f) * 10f;
        var p = cam.WorldToScreenPoint(new Vector3(0, top, 10));
        Assert.Equal(0f, p.Y, 0.01f);
        var q = cam.WorldToScreenPoint(new Vector3(top * 16f / 9f, -top, 10));
        Assert.Equal(new Vector2(1280, 720), new Vector2(MathF.Round(q.X, 2), MathF.Round(q.Y, 2)));
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);   // behind the camera
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen_and_a_picking_ray_passes_the_point()
    {
        var cam = Turned(new Vector3(0, 5, -8), new Vector3(25, 10, 0), fov: 50f);
        var world = new Vector3(2.5f, 1f, 3f);
        var screen = cam.WorldToScreenPoint(world);
        // The way back works because the screen point still carries its depth in Z; x and y alone
        // would describe a whole ray.
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray's unit direction to get the distance of the nearest
        // point on it, so the check measures how far the ray misses.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f);
    }
}
