/*
 * Checks that ViewportRay and WorldToViewport undo each other for a turned and tilted camera away
 * from the origin, using one point on the ray and its mirror behind the camera.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;

namespace Pellandro.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>A point on the ray through a viewport point projects back onto that point, whatever way the camera turns.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.1f, 0.9f, 30f, 0f)]
    [InlineData(0.8f, 0.2f, -70f, 25f)]
    [InlineData(0.99f, 0.01f, 180f, -40f)]
    public void APointOnAViewportRayProjectsBackOntoItsViewportPoint(float vx, float vy, float yaw, float pitch)
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("Camera");
        o.Transform.LocalPosition = new Vector3(3, 8, -5);
        o.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        var camera = o.AddComponent<Camera>();
        const float aspect = 16f / 9f;

        // Both calls need the same aspect ratio, or the horizontal coordinate would not come back.
        // The distance of 40 is arbitrary, since any visible point along the ray projects to the
        // same place.
        var (origin, direction) = camera.ViewportRay(new Vector2(vx, vy), aspect);
        var back = camera.WorldToViewport(origin + direction * 40, aspect);

        Assert.NotNull(back);
        Assert.True(Vector2.Distance(new Vector2(vx, vy), back.Value) < 1e-4f, $"{back} for ({vx}, {vy})");
        Assert.Null(camera.WorldToViewport(origin - direction * 40, aspect));   // behind the camera
    }
}
