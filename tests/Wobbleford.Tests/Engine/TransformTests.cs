/*
 * Checks the transform maths: world values derived through a parent, conversion between Euler
 * angles and quaternions, and LookAt. Positions and directions are compared through Near, which
 * allows a distance of 0.001 for rounding. The parenting test is one running sequence, so each
 * expected value depends on the moves before it.
 */
using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_and_parenting_can_keep_the_world_position()
    {
        new Runtime();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Transform.Position);     // forward of a 90° turn is +X, scaled by 2
        Near(Vector3.UnitX, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0);           // moving the parent moves the child
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.SetParent(null);                            // keeps the world place
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(0, parent.Transform.ChildCount);

        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        Near(new Vector3(2, 5, 0), child.Transform.LocalPosition);   // the local values stay as they were
        // The parent doubles the local (2, 5, 0) to (4, 10, 0), its 90° turn takes +X to -Z and
        // gives (0, 10, -4), and its position adds (0, 5, 0).
        Near(new Vector3(0, 15, -4), child.Transform.Position);
        // A parent can't go under its own child, as that would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(0f, 270f, 15f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEuler(x, y, z);
        var back = Transform.FromEuler(Transform.ToEuler(q));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1; Abs accepts both. The angles themselves aren't compared, because different triples
        // can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void LookAt_turns_the_forward_axis_to_the_target()
    {
        new Runtime();
        var o = new SceneObject("Eye");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        o.Transform.LookAt(new Vector3(1, 11, 1));                 // straight up still gives a rotation
        Near(Vector3.UnitY, o.Transform.Forward);
    }
}
