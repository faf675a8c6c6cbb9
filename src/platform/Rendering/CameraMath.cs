using System.Numerics;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// The projection the window draws with: a perspective whose vertical angle is <see cref="Camera.FieldOfView"/>,
/// looking along the camera object's forward (+Z) with its right (+X) on the right of the screen.
/// Matrices are System.Numerics row-vector matrices (<c>v * M</c>) producing OpenGL clip space (depth -1..1).
/// Screen points are window pixels, y down.
/// </summary>
public static class CameraMath
{
    /// <summary>World to camera space: x right, y up, looking down -z. The world is left-handed, so this flips handedness.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1);
    }

    /// <summary>An OpenGL perspective projection; <paramref name="fovDegrees"/> is the vertical angle.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 View(Camera cam) => View(cam.Transform.Position, cam.Transform.Rotation);

    public static Matrix4x4 Projection(Camera cam, Vector2 screenSize) =>
        Projection(cam.FieldOfView, Aspect(screenSize), cam.NearClip, cam.FarClip);

    /// <summary>
    /// Where <paramref name="world"/> lands on the screen: x and y in window pixels (y down), z the distance in
    /// front of the camera along its forward (negative behind it, where x and y mean nothing).
    /// </summary>
    public static Vector3 WorldToScreen(Camera cam, Vector3 world, Vector2 screenSize) =>
        WorldToScreen(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, world, screenSize);

    public static Vector3 WorldToScreen(Vector3 camPosition, Quaternion camRotation, float fovDegrees, Vector3 world, Vector2 screenSize)
    {
        var d = world - camPosition;
        var inv = Quaternion.Conjugate(camRotation);
        var local = Vector3.Transform(d, inv);
        float tan = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X / (safeZ * tan * Aspect(screenSize));
        float ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, z);
    }

    /// <summary>
    /// The ray from the camera through <paramref name="screenPoint"/> (window pixels, y down): it starts on the near
    /// plane and its direction has unit length.
    /// </summary>
    public static (Vector3 origin, Vector3 direction) ScreenPointToRay(Camera cam, Vector2 screenPoint, Vector2 screenSize)
    {
        float tan = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float ndcX = screenPoint.X / MathF.Max(1f, screenSize.X) * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / MathF.Max(1f, screenSize.Y) * 2f;
        var local = new Vector3(ndcX * tan * Aspect(screenSize), ndcY * tan, 1f);
        var rot = cam.Transform.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        var origin = cam.Transform.Position + Vector3.Transform(local * cam.NearClip, rot);
        return (origin, dir);
    }

    public static float Aspect(Vector2 screenSize) => screenSize.Y > 0 ? MathF.Max(1f, screenSize.X) / screenSize.Y : 1f;
}
