using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// Which machine of free play is in use. Only that one obeys the controls: its drive takes the pedals, its own
/// components are switched on and its control groups show, while every other machine stands on its brakes with its
/// components off. A tap on a machine in the 3D view (or on its picture in the row) takes it into use, and the live
/// camera glides over to it.
/// </summary>
public sealed class MachinePicker : Component
{
    /// <summary>How far from the line of a tap a machine may stand and still be the one tapped, in metres.</summary>
    public const float TapReach = 5f;

    /// <summary>How far the pointer may move between press and release for a tap, in screen pixels.</summary>
    public const float TapSlop = 18f;

    public List<FreePlayMachine> machines = new();
    public Play.LiveCamera? camera;

    /// <summary>The pictures of the row, one per machine, lit for the one in use.</summary>
    public List<Image> pictures = new();

    public FreePlayMachine? Current { get; private set; }

    public event Action<FreePlayMachine>? Changed;

    Vector2? pressedAt;

    /// <summary>How often the debug log tells where the machine in use shows on the screen, in seconds of game time.</summary>
    public const float ViewReport = 5f;

    float reportedAt;

    public override void OnStart()
    {
        foreach (var m in machines) Leave(m);
    }

    /// <summary>Takes a machine into use: the one before leaves the controls, and the camera glides over.</summary>
    public void Use(FreePlayMachine machine)
    {
        if (Current == machine) return;
        if (Current != null) Leave(Current);
        Current = machine;
        if (machine.Vehicle != null) machine.Vehicle.AcceptsDriverInput = true;
        foreach (var c in machine.Rules) c.Enabled = true;
        foreach (var g in machine.Controls) g.SetActive(true);
        machine.InUse?.Invoke(true);
        if (camera != null) machine.View.Apply(camera, machine.Watched);
        for (int i = 0; i < pictures.Count; i++)
            pictures[i].Color = i < machines.Count && machines[i] == machine ? UiColors.Sunny : new Color(255, 255, 255, 150);
        Log.Info($"free play: the {machine.Name} is in use");
        Changed?.Invoke(machine);
    }

    void Leave(FreePlayMachine m)
    {
        if (m.Vehicle != null) m.Vehicle.AcceptsDriverInput = false;
        foreach (var c in m.Rules) c.Enabled = false;
        // a group two machines share stays if the next one shows it too; it is shown again in Use
        foreach (var g in m.Controls) g.SetActive(false);
        m.InUse?.Invoke(false);
    }

    public override void OnFrame()
    {
        if (Current != null && Time.Time - reportedAt >= ViewReport)
        {
            reportedAt = Time.Time;
            ReportView(Current);
        }
        // A tap on the 3D view: press and release close together, on no control of the screen.
        if (Input.PointerHeld && !Input.PointerHeldBefore)
            pressedAt = OnControl(Input.PointerPosition) ? null : Input.PointerPosition;
        else if (!Input.PointerHeld && Input.PointerHeldBefore && pressedAt is { } down)
        {
            pressedAt = null;
            if (Vector2.Distance(down, Input.PointerPosition) <= TapSlop && Tapped(Input.PointerPosition) is { } m) Use(m);
        }
    }

    /// <summary>Where the watched machine shows in the view (0..1 each way when on the screen), for the debug log.</summary>
    void ReportView(FreePlayMachine m)
    {
        var view = Scene.GetSystem<ActiveCamera>().Current;
        var size = Input.ScreenSize;
        if (view == null || !(size.X > 0 && size.Y > 0)) return;
        var at = view.WorldToViewport(m.Watched.Transform.Position, size.X / size.Y);
        Log.Debug(at is { } v ? $"free play: the {m.Name} shows at ({v.X:0.00}, {v.Y:0.00})" : $"free play: the {m.Name} is behind the camera");
    }

    bool OnControl(Vector2 screen)
    {
        var hit = Scene.GetSystem<UiSystem>().HitTest(screen);
        return hit != null && PointerRouter.Handler(hit.Object, PointerKinds.Down | PointerKinds.Click) != null;
    }

    /// <summary>The machine nearest the line through a point of the screen, if one stands close enough to it.</summary>
    public FreePlayMachine? Tapped(Vector2 screen)
    {
        var view = Scene.GetSystem<ActiveCamera>().Current;
        var size = Input.ScreenSize;
        if (view == null || !(size.X > 0 && size.Y > 0)) return null;
        var (origin, direction) = view.ViewportRay(screen / size, size.X / size.Y);
        FreePlayMachine? best = null;
        float bestMiss = TapReach;
        foreach (var m in machines)
        {
            if (m.Root.IsDestroyed) continue;
            // the machine's middle, a little over the ground, and the crane's hook as well
            foreach (var at in new[] { m.Root.Transform.Position + new Vector3(0, 1.5f, 0), m.Watched.Transform.Position })
            {
                var to = at - origin;
                float along = Vector3.Dot(to, direction);
                if (along <= 0) continue;
                float miss = (to - direction * along).Length();
                if (miss < bestMiss) (best, bestMiss) = (m, miss);
            }
        }
        return best;
    }
}
