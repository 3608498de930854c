using System.Numerics;
using Wobbleford.Desktop.Rendering;

namespace Wobbleford.Tests.Desktop;

/// <summary>What the window skips as out of view: a camera at the origin looking along +Z, 60 degrees high, 16:9.</summary>
public class FrustumTests
{
    static readonly Frustum view = new(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -1f, 1.5f, true)]      // behind, but reaching past the camera
    [InlineData(30f, 0f, 10f, 1f, false)]      // far to the right
    [InlineData(-30f, 0f, 10f, 1f, false)]     // far to the left
    [InlineData(0f, 20f, 10f, 1f, false)]      // above
    [InlineData(0f, -20f, 10f, 1f, false)]     // below
    [InlineData(12f, 0f, 10f, 4f, true)]       // outside on the right, but big enough to reach in
    [InlineData(0f, 0f, 150f, 10f, false)]     // beyond the far plane
    public void Sees_what_is_in_front_within_its_angles(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, view.Touches(new Vector3(x, y, z), radius));
}
