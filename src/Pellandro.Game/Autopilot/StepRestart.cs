using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// "Try again" on the game-over panel: a slip costs the step, not the level. Whenever the child starts a step of the
/// level, the machines and the loose loads are noted where they stand (each machine with its joints); trying again puts
/// them back there, at rest, and the play goes on at that step. A load on a hook or a magnet goes back where it was
/// taken from, the sand in a bucket back onto its heap; the work already done stays done (a load delivered is not
/// taken back), so the step is played again from where it began.
/// </summary>
public sealed class StepRestart : Component
{
    GameManager? gm;
    IReadOnlyList<PilotStep>? steps;
    SceneObject? root;
    PilotStep? noted;
    readonly List<Pose> poses = new();
    readonly List<Action> settings = new();

    /// <summary>The step whose start is kept, or null (a level without steps).</summary>
    public PilotStep? Step => noted;

    public bool CanTryAgain => noted != null && poses.Count > 0;

    /// <summary>The panel's button, shown only where there is a step to go back to.</summary>
    public Platform.Ui.Button? button;

    /// <summary>The level's pilot, handed over by the play scene: its steps, and the level's root it sits on.</summary>
    public LevelPilot? pilot;

    readonly record struct Pose(SceneObject Object, SceneObject? Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool World);

    public override void OnStart()
    {
        gm = Scene.FindComponent<GameManager>(includeInactive: true);
        steps = pilot?.Steps(new PilotMoves(this));
        root = pilot?.Object;
        Note();
    }

    public override void OnFrame()
    {
        button?.Object.SetActive(CanTryAgain);
        if (gm is { isOver: true } || steps == null) return;
        if (PilotStep.Current(steps) != noted) Note();
    }

    /// <summary>Notes the start of the step the child is on.</summary>
    void Note()
    {
        poses.Clear();
        settings.Clear();
        noted = steps == null ? null : PilotStep.Current(steps);
        if (noted == null || root == null) return;
        foreach (var body in root.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            bool machine = body.GetComponent<VehicleController>() != null;
            if (body.IsKinematic && !machine) continue;   // fixed things stay
            var o = body.Object;
            poses.Add(new Pose(o, o.Parent, o.Transform.Position, o.Transform.Rotation, o.Transform.LocalScale, World: true));
            if (machine) NoteJoints(o);
        }
        // the tower cranes stand fixed, but their jib, trolley and hook move
        foreach (var crane in root.GetComponentsInChildren<CranController>(includeInactive: true))
        {
            NoteJoints(crane.Object);
            float rope = crane.yAxis;
            settings.Add(() => crane.yAxis = rope);
        }
        // the mobile cranes' boom and rope lengths go with their joints
        foreach (var crane in root.GetComponentsInChildren<MobileCran>(includeInactive: true))
        {
            var (boom, rope) = (crane.yAxis, crane.yAxis1);
            settings.Add(() => (crane.yAxis, crane.yAxis1) = (boom, rope));
        }
        foreach (var crane in root.GetComponentsInChildren<MobileTowerCrane>(includeInactive: true))
        {
            float rope = crane.yAxis;
            settings.Add(() => crane.yAxis = rope);
        }
        Log.Info($"step start noted: {noted.Name}");
    }

    /// <summary>A machine's joints (its arm, boom, bucket, jib, trolley, rope) as they stand.</summary>
    void NoteJoints(SceneObject machine)
    {
        foreach (var part in machine.SelfAndDescendants().Skip(1))
            poses.Add(new Pose(part, part.Parent, part.Transform.LocalPosition, part.Transform.LocalRotation, part.Transform.LocalScale, World: false));
    }

    /// <summary>The game-over panel's "Try again": the machines back where the step began, and play on.</summary>
    public void TryAgain()
    {
        if (gm == null) return;
        Input.ReleaseAll();
        // what a machine holds goes back where it was taken from: the step begins with an empty hook and bucket
        if (root != null)
        {
            foreach (var hook in root.GetComponentsInChildren<Hook>(includeInactive: true)) hook.PutBack();
            foreach (var magnet in root.GetComponentsInChildren<ScrapMagnet>(includeInactive: true)) magnet.PutBack();
            foreach (var excavator in root.GetComponentsInChildren<ExcavatorControl>(includeInactive: true)) excavator.EmptyBucket();
        }
        foreach (var p in poses)
        {
            if (p.Object.IsDestroyed || p.Object.Parent != p.Parent) continue;   // a load taken or delivered stays so
            var t = p.Object.Transform;
            if (p.World) t.SetPositionAndRotation(p.Position, p.Rotation);
            else (t.LocalPosition, t.LocalRotation, t.LocalScale) = (p.Position, p.Rotation, p.Scale);
            if (p.World && p.Object.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        foreach (var set in settings) set();
        Log.Info($"try again: {noted?.Name ?? "the level"}");
        gm.PlayOnAfterGameOver();
    }
}
