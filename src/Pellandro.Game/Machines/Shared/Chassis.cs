using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// Puts the machines' models on wheels: a body, its solid boxes and a vehicle controller whose wheels turn the model's
/// wheels. Every drivable machine of every level is made here, so they all handle alike.
/// </summary>
public static class Chassis
{
    /// <summary>A machine's root object at a place on the site, facing along <paramref name="yaw"/> (0 = +z, 90 = +x).</summary>
    public static SceneObject Root(Scene scene, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>A wheeled truck on the given chassis layout, with one solid box around chassis and body.</summary>
    public static VehicleController Wheeled(SceneObject root, TruckChassis.Layout layout, SceneObject[] wheelVisuals,
        float mass, float topSpeed, float boxHeight = 2.4f)
    {
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.AngularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        float bottom = layout.WheelRadius + 0.2f;
        box.Center = new Vector3(0, bottom + boxHeight / 2, 0);
        box.Size = new Vector3(2.5f, boxHeight, layout.Length - 0.2f);

        var v = Drive(root.AddComponent<VehicleController>());
        v.Kind = DriveKind.Wheeled;
        v.TopSpeed = topSpeed;
        float front = layout.AxleZ.Max();
        float suspension = 0.3f;
        int i = 0;
        foreach (float z in layout.AxleZ)
            foreach (float side in new[] { -1f, 1f })
            {
                v.Wheels.Add(new Wheel
                {
                    Position = new Vector3(side * layout.Track / 2, layout.WheelRadius + suspension * 0.6f, z),
                    Radius = layout.WheelRadius,
                    SuspensionLength = suspension,
                    Steers = z == front,
                    Visual = i < wheelVisuals.Length ? wheelVisuals[i] : null,
                });
                i++;
            }
        v.CenterOfMassHeight = layout.WheelRadius;
        root.AddComponent<EngineSound>();
        return v;
    }

    /// <summary>
    /// A machine on wheels of its own sizes (a roller's drum and tyres): the wheels as given, one solid box, the same
    /// pedals and steering as every machine.
    /// </summary>
    public static VehicleController OnWheels(SceneObject root, IEnumerable<Wheel> wheels, Vector3 boxCenter, Vector3 boxSize,
        float mass, float topSpeed, float centerOfMassHeight)
    {
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.AngularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (boxCenter, boxSize);
        var v = Drive(root.AddComponent<VehicleController>());
        v.Kind = DriveKind.Wheeled;
        v.TopSpeed = topSpeed;
        v.Wheels.AddRange(wheels);
        v.CenterOfMassHeight = centerOfMassHeight;
        root.AddComponent<EngineSound>();
        return v;
    }

    /// <summary>A tracked machine: support points along both tracks and a solid box around the undercarriage.</summary>
    public static VehicleController Tracked(SceneObject root, float mass, float topSpeed)
    {
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.AngularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.95f, 0);
        box.Size = new Vector3(3.2f, 0.9f, 4.4f);
        var v = Drive(root.AddComponent<VehicleController>());
        v.Kind = DriveKind.Tracked;
        v.TopSpeed = topSpeed;
        v.TurnRate = 40f;
        v.Wheels = VehicleController.Tracks(1.2f, 1.8f, 0.6f, 0.45f, pointsPerTrack: 3, suspension: 0.25f);
        v.CenterOfMassHeight = 0.5f;
        root.AddComponent<EngineSound>();
        return v;
    }

    /// <summary>Every machine is driven with the same pedals and steering.</summary>
    static VehicleController Drive(VehicleController v)
    {
        (v.SteerAxis, v.ThrottleAxis, v.BrakeButton) = (Controls.DriveSteer, Controls.DriveThrottle, Controls.DriveBrake);
        return v;
    }

    /// <summary>A trigger box on its own object: a goal zone, a pad, a counting zone.</summary>
    public static BoxCollider Zone(Scene scene, SceneObject parent, string name, Vector3 localPosition, Vector3 size, string? tag = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (tag != null) o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
