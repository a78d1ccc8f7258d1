using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The volume a camera sees, as six planes facing inward, in game space. The renderer skips what lies wholly outside.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Plane left, right, bottom, top, near, far;

    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float nearDistance, float farDistance)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(new Vector3(0, 1, 0), rotation);
        float tv = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f), th = tv * aspect;
        left = Through(position, Vector3.Normalize(f * th + r));
        right = Through(position, Vector3.Normalize(f * th - r));
        bottom = Through(position, Vector3.Normalize(f * tv + u));
        top = Through(position, Vector3.Normalize(f * tv - u));
        near = Through(position + f * nearDistance, f);
        far = Through(position + f * farDistance, -f);
    }

    public static ViewFrustum Of(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.Near, camera.Far);

    static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>Whether any part of the sphere may be seen.</summary>
    public bool Sees(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius) &&
        Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    /// <summary>Whether any part of the box may be seen (tighter than its sphere for long, flat boxes).</summary>
    public bool Sees(Bounds b) =>
        Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    /// <summary>Whether the box's corner farthest along the plane's inward normal is inside.</summary>
    static bool Inside(Plane p, Bounds b)
    {
        var n = p.Normal;
        var corner = new Vector3(n.X >= 0 ? b.Max.X : b.Min.X, n.Y >= 0 ? b.Max.Y : b.Min.Y, n.Z >= 0 ? b.Max.Z : b.Min.Z);
        return Vector3.Dot(n, corner) + p.D >= 0;
    }
}
