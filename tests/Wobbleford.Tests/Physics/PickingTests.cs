/*
 * Checks that a tap is resolved to the object the active camera sees at that screen point. Taps
 * made on the host reach the GestureReader, whose Tap handler notes the picked name, or null where
 * nothing is hit.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Physics;

public class PickingTests
{
    [Fact]
    public void A_tap_picks_the_collider_the_camera_sees_under_the_finger()
    {
        SceneObject camera = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Crate", new Vector3(0, 1, 10), new Vector3(2, 2, 2));
            camera = new SceneObject("Camera");
            camera.Transform.Position = new Vector3(0, 1, 0);   // looking along +Z at the crate
            camera.AddComponent<Camera>();
        });
        var reader = GestureReader.Of(game.Runtime);
        var tapped = new List<string?>();
        reader.Tap += g => tapped.Add(g.PickedObject?.Name);

        // Camera and crate share x = 0 and y = 1, so the crate lies straight down the view axis.
        game.Host.TapAt(new Vector2(640, 360));
        game.Host.TapAt(new Vector2(100, 360));   // far to the left of the crate
        Assert.Equal(["Crate", null], tapped);

        camera.SetActive(false);   // no camera: nothing to see
        Assert.Null(reader.Picker(new Vector2(640, 360)));
    }
}
