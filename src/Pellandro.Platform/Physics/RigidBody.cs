using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pellandro.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pellandro.Platform.Physics;

/// <summary>
/// Makes its object a body moved by the physics world: dynamic (gravity, forces, contacts move it and it writes its
/// transform) or kinematic (it follows its transform and pushes dynamic bodies out of the way). Its colliders are the
/// enabled colliders on its object and on children that have no body of their own.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f, drag, angularDrag = 0.05f, friction = 0.6f, restitution;
    bool kinematic, useGravity = true;
    Vector3? fixedCenterOfMass;
    Vector3 pendingVelocity, pendingAngularVelocity;

    // World-side state; made fresh each time the body joins the world (a template copy must not share it).
    internal JBody? Body;
    internal PhysicsWorld? World;
    internal List<ColliderBinding> Bindings = new();
    internal Vector3 CenterOfMassLocal;
    internal bool MassDirty;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal bool PlacedThisStep;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warn($"{this}: mass {value} ignored, it must be above 0"); return; }
            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag: each second the velocity is divided by about (1 + drag); 200 stops a machine where it stands.</summary>
    public float Drag
    {
        get => drag;
        set { if (ValidDrag(value)) { drag = value; ApplyDamping(); } }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { if (ValidDrag(value)) { angularDrag = value; ApplyDamping(); } }
    }

    /// <summary>A kinematic body follows its transform; switching it off hands the body to the physics at once.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                Body.SetActivationState(true);
                WrittenPosition = Transform.Position;
                WrittenRotation = Transform.Rotation;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Sliding friction of the body's surfaces (0 ice .. 1 rubber).</summary>
    public float Friction
    {
        get => friction;
        set { friction = Math.Clamp(float.IsFinite(value) ? value : 0.6f, 0f, 10f); if (Body != null) Body.Friction = friction; }
    }

    public float Restitution
    {
        get => restitution;
        set { restitution = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); if (Body != null) Body.Restitution = restitution; }
    }

    /// <summary>World-space velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.N() ?? pendingVelocity;
        set
        {
            if (!JitterMath.Finite(value)) return;
            if (Body == null) { pendingVelocity = value; return; }
            if (!kinematic) Body.Velocity = value.J();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.N() ?? pendingAngularVelocity;
        set
        {
            if (!JitterMath.Finite(value)) return;
            if (Body == null) { pendingAngularVelocity = value; return; }
            if (!kinematic) Body.AngularVelocity = value.J();
        }
    }

    /// <summary>
    /// Centre of mass in the object's own (unscaled) frame. Worked out from the colliders until it is set; a low centre
    /// keeps a machine on its wheels.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => fixedCenterOfMass ?? CenterOfMassLocal;
        set
        {
            if (!JitterMath.Finite(value)) return;
            fixedCenterOfMass = value;
            MassDirty = true;
        }
    }

    public Vector3 WorldCenterOfMass => Body?.Position.N() ?? Transform.TransformPoint(CenterOfMass);

    internal Vector3? FixedCenterOfMass => fixedCenterOfMass;

    /// <summary>Lets the colliders decide the centre of mass again.</summary>
    public void ResetCenterOfMass()
    {
        fixedCenterOfMass = null;
        MassDirty = true;
    }

    /// <summary>A resting body is put to sleep by the world and woken by contacts, forces or moves.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>A force in newtons through the centre of mass, for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body == null || kinematic || !JitterMath.Finite(force)) return;
        var f = force.J();
        Body.AddForce(f, true);
    }

    /// <summary>A force in newtons at a world point (it also turns the body), for the next physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body == null || kinematic || !JitterMath.Finite(force) || !JitterMath.Finite(worldPoint)) return;
        var f = force.J();
        var p = worldPoint.J();
        Body.AddForce(f, p, true);
    }

    /// <summary>A torque in newton metres about a world axis, for the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Body == null || kinematic || !JitterMath.Finite(torque)) return;
        Body.Torque += torque.J();
        Body.SetActivationState(true);
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        return Body.Velocity.N() + Vector3.Cross(Body.AngularVelocity.N(), worldPoint - Body.Position.N());
    }

    public override void OnCreate()
    {
        // A copy of a template starts outside the world, whatever the template had.
        Body = null;
        World = null;
        Bindings = new List<ColliderBinding>();
    }

    public override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Add(this);

    public override void OnDisable() => World?.Remove(this);

    /// <summary>Makes the physics body; called by the world when this component joins it.</summary>
    internal void Join(PhysicsWorld world, JBody body)
    {
        World = world;
        Body = body;
        Bindings = new List<ColliderBinding>();
        CenterOfMassLocal = fixedCenterOfMass ?? Vector3.Zero;
        MassDirty = true;
        body.Tag = this;
        body.Friction = friction;
        body.Restitution = restitution;
        body.AffectedByGravity = useGravity;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetMassInertia(mass);
        ApplyDamping();
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
        body.Orientation = WrittenRotation.J();
        body.Position = WrittenPosition.J();
        if (!kinematic)
        {
            body.Velocity = pendingVelocity.J();
            body.AngularVelocity = pendingAngularVelocity.J();
        }
    }

    internal void Leave()
    {
        if (Body != null)
        {
            pendingVelocity = Body.Velocity.N();
            pendingAngularVelocity = Body.AngularVelocity.N();
        }
        Body = null;
        World = null;
    }

    void ApplyDamping()
    {
        if (Body == null || World == null) return;
        float dt = World.StepLength;
        Body.Damping = (DampingPerStep(drag, dt), DampingPerStep(angularDrag, dt));
    }

    /// <summary>velocity *= 1 / (1 + drag * dt) each step, as a loss factor in 0..1.</summary>
    internal static float DampingPerStep(float drag, float dt) => Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    bool ValidDrag(float value)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warn($"{this}: drag {value} ignored, it must be 0 or more");
        return false;
    }
}
