using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

/// <summary>
/// A small play scene for a machine's rules: a level flow with its panels and control groups, a progress bar, an
/// anchor camera and flat ground, plus whatever the test builds. Time runs in frames of exactly one physics step.
/// </summary>
sealed class MachineSite : IDisposable
{
    public GameHarness Game { get; }
    public GameManager Gm { get; private set; } = null!;
    public ProgressBar Bar { get; private set; } = null!;
    public AnchorCamera Camera { get; private set; } = null!;
    public Scene Scene => Game.Scene;

    public MachineSite(int level, Action<Scene> build, int totalObjects = 3)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", level);
        storage.Set("levelUnlock", level);
        Game = new GameHarness(storage);
        Game.StartWith(s =>
        {
            Gm = s.CreateObject("Flow").AddComponent<GameManager>();
            Gm.pnLevelComplete = Hidden(s, "Complete");
            Gm.pnGameOver = Hidden(s, "Over");
            Gm.pnGamePlay = s.CreateObject("Play");
            Gm.driveControls = Hidden(s, "DriveControls");
            Gm.excOperatingControls = Hidden(s, "ExcControls");
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            Gm.blkScreen = s.CreateObject("Black", canvas.Object).AddComponent<Image>();
            Bar = s.CreateObject("Bar").AddComponent<ProgressBar>();
            Bar.totalObjects = totalObjects;
            Bar.fillImage = s.CreateObject("Fill", canvas.Object).AddComponent<Image>();
            Bar.progressCount = s.CreateObject("Count", canvas.Object).AddComponent<Text>();
            Camera = s.CreateObject("CameraRig").AddComponent<AnchorCamera>();
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            build(s);
        });
    }

    public static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>A trigger box of the given size.</summary>
    public static SceneObject Zone(Scene s, string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return o;
    }

    /// <summary>A 1.2 t four-wheeled truck with a 2 x 1 x 4 m body, facing +z; on its wheels its origin is at ground level.</summary>
    public static VehicleController Truck(Scene s, string name, Vector3 at, bool drives = true)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        rb.Drag = 0.05f;
        var hull = o.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 1f, 4f);
        hull.Center = new Vector3(0, 1f, 0);
        var v = new VehicleController
        {
            TopSpeed = 20f,
            AcceptsDriverInput = drives,
            SteerAxis = Controls.DriveSteer,
            ThrottleAxis = Controls.DriveThrottle,
            BrakeButton = Controls.DriveBrake,
            Wheels = VehicleController.FourWheels(0.9f, 1.4f, -1.4f, 0.55f, 0.4f),
        };
        o.AddComponent(v);
        return v;
    }

    public float Time => Game.Engine.Time.Time;

    /// <summary>The angle in degrees of the turn from one rotation to another (stable near zero).</summary>
    public static float Degrees(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        return 2f * MathF.Atan2(new Vector3(d.X, d.Y, d.Z).Length(), MathF.Abs(d.W)) * 180f / MathF.PI;
    }


    public void Axis(string name, float value) => Game.Engine.Input.SetAxis(name, value);

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Game.Engine.Frame(Game.Engine.Time.FixedDeltaTime);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Game.Engine.Time.FixedDeltaTime));

    /// <summary>Runs until the condition holds (at most the limit) and returns the game time it took.</summary>
    public float Until(Func<bool> condition, float limit)
    {
        float start = Time;
        for (int i = 0; i < limit / 0.02f && !condition(); i++) Steps(1);
        return Time - start;
    }

    public int Logged(string line) => Game.LogCount(line);

    public void Dispose() => Game.Dispose();
}
