using System.Numerics;

namespace Wobbleford.Desktop.Rendering;

/// <summary>
/// The matrices of a camera, in the form the window library takes them. The game's world has X right, Y up
/// and Z forward; OpenGL looks down -Z, so the view mirrors Z (which also turns the game's clockwise
/// front faces into OpenGL's counter-clockwise ones).
/// </summary>
public static class ViewMatrices
{
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to view, from the camera's world matrix (position and rotation, no scale).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view * mirrorZ;
    }

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, Math.Max(near, 0.001f), Math.Max(far, near + 0.01f));
    }

    /// <summary>The window library multiplies column vectors; System.Numerics row vectors.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
