using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>
/// Keeps its object at the visual centre of a target on the chosen world axes. The offset from the target's origin to
/// the centre of its drawn bounds is measured once, on creation, and kept from then on.
/// </summary>
public sealed class FollowObject : Component
{
    public SceneObject? m_Target;
    public bool m_TranslateXPosition = true;
    public bool m_TranslateYPosition = false;
    public bool m_TranslateZPosition = true;
    public Bounds m_Bounds;
    public Vector3 m_DifCenter;

    public override void OnCreate()
    {
        if (m_Target == null) return;
        var children = m_Target.Transform.Children
            .Select(c => c.Object.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .Select(r => r.Bounds)
            .ToList();
        if (m_Target.GetComponent<MeshRenderer>() is { } own) m_Bounds = own.Bounds;
        else if (children.Count > 0)
        {
            // No drawing of its own: start from the mean of the children's centres.
            var mean = Vector3.Zero;
            foreach (var b in children) mean += b.Center;
            mean /= children.Count;
            m_Bounds = new Bounds(mean, mean);
        }
        else
        {
            // Nothing drawn at all: its origin is its centre (there is no mean of no centres).
            var at = m_Target.Transform.Position;
            m_Bounds = new Bounds(at, at);
        }
        foreach (var b in children) m_Bounds = m_Bounds.Encapsulate(b);
        m_DifCenter = m_Bounds.Center - m_Target.Transform.Position;
    }

    public override void OnFrame()
    {
        if (m_Target == null || !(m_TranslateXPosition || m_TranslateYPosition || m_TranslateZPosition)) return;
        var at = Transform.Position;
        var goal = m_Target.Transform.Position + m_DifCenter;
        if (m_TranslateXPosition) at.X = goal.X;
        if (m_TranslateYPosition) at.Y = goal.Y;
        if (m_TranslateZPosition) at.Z = goal.Z;
        Transform.Position = at;
    }
}

/// <summary>
/// A path: the descendants of its object, depth first, are its points. The list is gathered when the path is built
/// (<see cref="Rebuild"/>) and only read while the game runs.
/// </summary>
public sealed class WayPoints : Component
{
    public Color rayColor = new(255, 0, 0);
    public List<Transform> paht_objs = new();
    public Transform[] thaArray = [];

    /// <summary>Gathers the points afresh: every descendant in depth-first order, the path object itself left out.</summary>
    public void Rebuild()
    {
        thaArray = Object.SelfAndDescendants().Skip(1).Select(o => o.Transform).ToArray();
        paht_objs.Clear();
        paht_objs.AddRange(thaArray);
    }

    public override void OnCreate()
    {
        if (paht_objs.Count == 0) Rebuild();
    }
}

/// <summary>
/// Moves its object along a <see cref="WayPoints"/> path at a constant speed, turning smoothly toward the point ahead,
/// and goes round the path for ever.
/// </summary>
public sealed class FollowWayPoints : Component
{
    public WayPoints? pathToFollow;
    public int currentWayPointID = 0;
    public float speed;
    public float rotationSpeed = 5f;
    public float reachDistance = 1f;
    public Vector3 last_position;
    public Vector3 current_position;

    public override void OnCreate() => last_position = Transform.Position;

    public override void OnFrame()
    {
        if (pathToFollow == null || pathToFollow.paht_objs.Count == 0) return;
        if (currentWayPointID < 0 || currentWayPointID >= pathToFollow.paht_objs.Count) currentWayPointID = 0;
        var point = pathToFollow.paht_objs[currentWayPointID].Position;
        float dt = Time.DeltaTime;
        var at = Transform.Position;
        float distance = Vector3.Distance(at, point);

        float step = speed * dt;
        var next = distance <= step || distance < 1e-6f ? point : at + (point - at) / distance * step;
        Transform.Position = next;
        var look = point - next;
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraRig.LookRotation(look), Math.Clamp(rotationSpeed * dt, 0f, 1f));

        if (distance <= reachDistance) currentWayPointID++;
        if (currentWayPointID >= pathToFollow.paht_objs.Count) currentWayPointID = 0;
    }
}

/// <summary>
/// A walking character that follows a target: while the target is within range (and more than 3 m away) it turns
/// toward it and walks; once it has stood within 5 m without following, it stops for good.
/// </summary>
public sealed class PlayerFollower : Component
{
    public const string IdleClip = "Idle", WalkClip = "Walk";

    enum Doing { Idle, Following, Near }

    public CharacterMover? controller;
    public Vector3 moveDirection = Vector3.Zero;
    public float maxForwardSpeed = 6f;
    public float gravity = 20f;
    public AnimationClip? Idle;
    public AnimationClip? Walk;
    public SceneObject? targetPlayer;
    public int followRange = 20;
    public bool isNear = false;

    AnimationPlayer? player;
    Doing doing = Doing.Idle;

    public override void OnCreate()
    {
        controller = GetComponent<CharacterMover>();
        player = GetComponent<AnimationPlayer>();
        Play(Idle, WrapMode.Loop);
    }

    public override void OnPhysicsStep()
    {
        if (targetPlayer == null || targetPlayer.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var toTarget = targetPlayer.Transform.Position - Transform.Position;
        float d = toTarget.Length();

        if (d <= followRange && d > 3 && !isNear)
        {
            // The diagnostics are written when the character starts to follow, not on every step.
            bool starting = doing != Doing.Following;
            if (starting) Log.Debug("Distance: " + d);
            var flat = new Vector3(toTarget.X, 0, toTarget.Z);
            if (flat.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraRig.LookRotation(flat), Math.Clamp(10f * dt, 0f, 1f));
            if (starting) Log.Debug("InSide Outer IF");
            if (controller is { IsGrounded: true })
            {
                if (starting) Log.Info("Inside Inner IF");
                moveDirection = Transform.TransformDirection(new Vector3(0, 0, 10)) * maxForwardSpeed;
            }
            moveDirection.Y -= gravity * dt;
            controller?.Move(moveDirection * dt);
            if (starting || player?.IsPlaying != true) Play(Walk, WrapMode.Once);
            doing = Doing.Following;
        }
        else if (d <= 5)
        {
            if (!isNear) Log.Debug("Distance: " + d);
            isNear = true;
            if (doing != Doing.Near) Play(Idle, WrapMode.Once);
            doing = Doing.Near;
        }
    }

    void Play(AnimationClip? clip, WrapMode wrap)
    {
        if (clip == null || player == null) return;
        if (player.Find(clip.Name) == null) player.Add(clip);
        player.Play(clip.Name, wrap);
    }
}
