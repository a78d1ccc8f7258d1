using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>
/// Moves a walking character: an upright capsule that goes where it is told unless a collider is in the way. It slides
/// along walls, walks up slopes up to <see cref="SlopeLimit"/>, stops at loose loads, and reports whether its last move
/// ended on ground. The capsule is also a kinematic body in the world, so triggers sense the character and things that
/// fall on it are pushed aside.
/// </summary>
public sealed class CharacterMover : Component
{
    const int MaxSlides = 4;

    RigidBody? body;
    CapsuleCollider? capsule;

    public float Radius { get; set; } = 0.4f;

    /// <summary>Total height of the capsule, caps included.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Centre of the capsule relative to the object's position (feet at the origin by default).</summary>
    public Vector3 Center { get; set; } = new(0, 0.9f, 0);

    /// <summary>Steepest walkable ground, degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public MoveContacts LastContacts { get; private set; }

    /// <summary>The last move's displacement divided by the physics step.</summary>
    public Vector3 Velocity { get; private set; }

    public override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        if (body == null)
        {
            body = Object.AddComponent<RigidBody>();
            body.IsKinematic = true;
        }
        capsule = GetComponent<CapsuleCollider>();
        if (capsule == null)
        {
            capsule = Object.AddComponent<CapsuleCollider>();
            capsule.Radius = Radius;
            capsule.Height = Height;
            capsule.Center = Center;
        }
    }

    /// <summary>Moves the character by a displacement (metres), with collisions; returns what it touched.</summary>
    public MoveContacts Move(Vector3 motion)
    {
        if (!JitterMath.Finite(motion) || !Object.ActiveInHierarchy) return MoveContacts.None;
        var world = Scene.GetSystem<PhysicsWorld>();
        var filter = new QueryFilter { IgnoreBody = body, IgnoreHierarchy = Object };
        var start = Transform.Position + Center;
        var contacts = MoveContacts.None;

        // Across first (climbing what is walkable), then up or down (landing on what is walkable). The way across is
        // taken a skin's width up: a capsule resting right on the floor touches it, and a sweep that starts touching
        // meets it at once with no true normal, which would read as a wall. The lift goes back in the move down.
        float lift = SkinWidth;
        // (only a ceiling holds it down: the floor it touches may answer an upward sweep too)
        if (world.CapsuleCast(start, Radius, Height, new Vector3(0, 1, 0), SkinWidth * 2, out var above, filter) && above.Normal.Y < -0.05f)
            lift = MathF.Max(0f, MathF.Min(lift, above.Distance - SkinWidth));
        var pos = Slide(world, filter, start + new Vector3(0, lift, 0), new Vector3(motion.X, 0, motion.Z), ref contacts);
        pos = Slide(world, filter, pos, new Vector3(0, motion.Y - lift, 0), ref contacts);

        Transform.Position = pos - Center;
        LastContacts = contacts;
        IsGrounded = (contacts & MoveContacts.Below) != 0;
        Velocity = (pos - start) / world.StepLength;
        return contacts;
    }

    Vector3 Slide(PhysicsWorld world, QueryFilter filter, Vector3 pos, Vector3 move, ref MoveContacts contacts)
    {
        float cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * MathF.PI / 180f);
        bool vertical = move.X == 0 && move.Z == 0;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = move.Length();
            if (dist < 1e-6f) break;
            var dir = move / dist;
            if (!world.CapsuleCast(pos, Radius, Height, dir, dist + SkinWidth, out var hit, filter))
            {
                pos += move;
                break;
            }
            float travel = MathF.Max(hit.Distance - SkinWidth, 0f);
            pos += dir * travel;
            var rest = dir * (dist - travel);
            var n = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : -dir;
            bool walkable = n.Y >= cosLimit;
            if (n.Y > 0.05f && walkable) contacts |= MoveContacts.Below;
            else if (n.Y < -0.05f) contacts |= MoveContacts.Above;
            else contacts |= MoveContacts.Sides;

            if (vertical && walkable && dir.Y < 0) break; // landed
            var slide = rest - n * Vector3.Dot(rest, n);
            if (!walkable && slide.Y > 0) slide.Y = 0; // no climbing walls or steep slopes
            move = slide;
        }
        return pos;
    }
}
