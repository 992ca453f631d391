using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>The camera's view as planes in its own space, for testing bounding spheres.</summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 position;
    readonly Quaternion toView;
    readonly float near, drawDistance, nx, nzx, ny, nzy;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float drawDistance)
    {
        this.position = position;
        toView = Quaternion.Inverse(rotation);
        this.near = near;
        this.drawDistance = drawDistance;
        float ty = MathF.Tan(fieldOfView * MathF.PI / 360f), tx = ty * aspect;
        nx = 1f / MathF.Sqrt(1 + tx * tx);
        nzx = -tx * nx;
        ny = 1f / MathF.Sqrt(1 + ty * ty);
        nzy = -ty * ny;
    }

    /// <summary>Whether any of the sphere can be seen; <paramref name="distance"/> is from the camera to its centre.</summary>
    public bool Sees(Vector3 centre, float radius, out float distance)
    {
        var v = Vector3.Transform(centre - position, toView);
        distance = v.Length();
        if (v.Z + radius < near || distance - radius > drawDistance) return false;
        return !(v.X * nx + v.Z * nzx > radius || -v.X * nx + v.Z * nzx > radius ||
                 v.Y * ny + v.Z * nzy > radius || -v.Y * ny + v.Z * nzy > radius);
    }
}
