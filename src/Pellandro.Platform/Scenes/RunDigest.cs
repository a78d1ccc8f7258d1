using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// A short fingerprint of where a run ended: the place and turn of every machine and every moving body of the active
/// scene (to the last bit), the game time and the stored values. Two runs that end alike have the same digest.
/// </summary>
public static class RunDigest
{
    public static string Of(Engine engine, IEnumerable<KeyValuePair<string, int>> stored)
    {
        var text = new StringBuilder();
        text.Append("frame ").Append(engine.Time.FrameCount).Append(" time ").Append(Number(engine.Time.Time)).Append('\n');
        if (engine.Scene is { } scene)
        {
            text.Append("scene ").Append(scene.Name).Append('\n');
            var moving = scene.FindComponents<VehicleController>().Select(v => v.Object)
                .Concat(scene.FindComponents<RigidBody>().Select(b => b.Object))
                .Distinct();
            foreach (var o in moving)
            {
                var t = o.Transform;
                text.Append(o.Name).Append(' ').Append(Vector(t.Position)).Append(' ').Append(Quat(t.Rotation)).Append('\n');
            }
        }
        foreach (var (k, v) in stored.OrderBy(p => p.Key, StringComparer.Ordinal)) text.Append(k).Append('=').Append(v).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..32];
    }

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string Vector(Vector3 v) => $"{Number(v.X)} {Number(v.Y)} {Number(v.Z)}";
    static string Quat(Quaternion q) => $"{Number(q.X)} {Number(q.Y)} {Number(q.Z)} {Number(q.W)}";
}
