using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// What a player's hands can do, as timed routines: click a button, drive a machine to a place, push a control until
/// something is true.
/// </summary>
public sealed class PilotMoves(Component host)
{
    public Scene Scene => host.Scene;
    Platform.Input.ControlInput Input => host.Engine.Input;
    float Now => host.Engine.Time.Time;

    /// <summary>A small child's hands instead of the demo driver's sure ones (null: the demo driver).</summary>
    public ChildHands? Child { get; init; }

    /// <summary>Puts a hand on an axis: as meant, or as far as a child's push gets.</summary>
    void Push(string axis, float meant) => Input.SetAxis(axis, Child?.Push(axis, meant) ?? meant);

    /// <summary>A child's reaction before a move, and now and then a wrong press first (another control, briefly).</summary>
    IEnumerator GetReady(string axisOrButton, float meant)
    {
        if (Child == null) yield break;
        yield return Wait(Child.ReactionTime());
        if (!Child.PressesWrongFirst()) yield break;
        // the wrong way of the same control, for a moment, then let go and think again
        if (axisOrButton == Controls.HoistUp || axisOrButton == Controls.HoistDown)
        {
            var wrong = axisOrButton == Controls.HoistUp ? Controls.HoistDown : Controls.HoistUp;
            Input.SetButton(wrong, true);
            yield return Wait(Child.ReactionTime());
            Input.SetButton(wrong, false);
        }
        else
        {
            Input.SetAxis(axisOrButton, -MathF.Sign(meant));
            yield return Wait(Child.ReactionTime());
            Input.SetAxis(axisOrButton, 0);
        }
        yield return Wait(Child.ReactionTime());
    }

    /// <summary>A child lets go between moves and looks before the next one.</summary>
    IEnumerator LetGoPause()
    {
        if (Child != null) yield return Wait(Child.ReactionTime());
    }

    /// <summary>Waits until a condition holds, or gives up after a time; true when it holds.</summary>
    public IEnumerator Until(Func<bool> condition, float timeout, string what)
    {
        float end = Now + timeout;
        while (!condition())
        {
            if (Now > end) { Log.Warn($"autoplay: gave up waiting for {what}"); yield break; }
            yield return null;
        }
    }

    /// <summary>
    /// Presses an easy button (DIG, DUMP, TAKE, LAY) once it shows, and waits while its move runs, until
    /// <paramref name="done"/> holds or the button's move is over.
    /// </summary>
    public IEnumerator PressEasy(string buttonName, Func<bool> done, float timeout = 60f)
    {
        yield return Click(buttonName, timeout);
        var easy = FindButton(buttonName, pressable: false)?.Object.Parent?.GetComponent<Hud.EasyButtons>();
        yield return Until(() => done() || easy is not { Playing: not null }, timeout, $"the {buttonName}'s move");
        yield return LetGoPause();
    }

    public IEnumerator Wait(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    /// <summary>
    /// Presses and releases the pointer on the button with this name once a player could: it is showing and nothing
    /// lies over its middle (a fade, another panel).
    /// </summary>
    public IEnumerator Click(string buttonName, float timeout = 60f)
    {
        Button? button = null;
        yield return Until(() => (button = FindButton(buttonName)) != null && IsUncovered(button), timeout, $"the button {buttonName}");
        if (Child != null) yield return Wait(Child.ReactionTime());
        if (button == null || button.Object.GetComponent<UiElement>() is not { } element) yield break;
        Input.PointerPosition = element.ScreenRect.Center;
        Input.PointerHeld = false;
        yield return null;
        Input.PointerHeld = true;
        yield return null;
        Input.PointerHeld = false;
        yield return null;
        Log.Info($"autoplay: clicked {buttonName}");
    }

    /// <summary>
    /// Drags a picture with the pointer as a finger would, once it is showing and nothing covers it: presses on its
    /// middle, slides over to the middle of <paramref name="onto"/> in about half a second and lets go there.
    /// </summary>
    public IEnumerator Drag(UiElement picture, UiElement onto, float timeout = 60f)
    {
        yield return Until(() => picture.IsActiveAndEnabled && IsTopmost(picture), timeout, $"the picture {picture.Object.Name}");
        var from = picture.ScreenRect.Center;
        var to = onto.ScreenRect.Center;
        Input.PointerPosition = from;
        Input.PointerHeld = false;
        yield return null;
        Input.PointerHeld = true;
        yield return null;
        const int moves = 30;
        for (int i = 1; i <= moves; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)moves);
            yield return null;
        }
        Input.PointerHeld = false;
        yield return null;
        Log.Info($"autoplay: dragged {picture.Object.Name} onto {onto.Object.Name}");
    }

    bool IsTopmost(UiElement element) =>
        Scene.TryGetSystem<UiSystem>()?.HitTest(element.ScreenRect.Center) == element;

    bool IsUncovered(Button button) => button.Object.GetComponent<UiElement>() is { } element && IsUncovered(element);

    /// <summary>
    /// The first button of a name in the scene's order: one that can be pressed now, or with
    /// <paramref name="pressable"/> false any at all, also on a hidden object. Asked every frame while the driver
    /// waits for a button, and by "Show me" for what it may show: it walks the scene in place, listing nothing.
    /// </summary>
    public Button? FindButton(string name, bool pressable = true)
    {
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindButton(roots[i], name, pressable) is { } b) return b;
        return null;
    }

    static Button? FindButton(SceneObject o, string name, bool pressable)
    {
        if (pressable && !o.ActiveInHierarchy) return null;   // and so is everything below it
        if (o.Name == name)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button b && (!pressable || b is { IsActiveAndEnabled: true, Interactable: true })) return b;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindButton(children[i].Object, name, pressable) is { } b) return b;
        return null;
    }

    /// <summary>
    /// Drives a machine toward a point with the steering and throttle controls until it is within a radius or
    /// <paramref name="done"/> says so; the controls are let go at the end.
    /// </summary>
    public IEnumerator DriveTo(SceneObject machine, Vector3 target, float radius, Func<bool>? done = null, float timeout = 90f, float speed = 1f)
    {
        float end = Now + timeout;
        var vehicle = machine.GetComponent<VehicleController>();
        while (true)
        {
            if (vehicle is { WaitsForRelease: true })
            {
                // controls held through a hand-over do nothing until let go, as for a child
                Release(Controls.DriveSteer, Controls.DriveThrottle);
                yield return WaitPhysicsStep.Instance;
                continue;
            }
            var t = machine.Transform;
            var to = target - t.Position;
            to.Y = 0;
            float distance = to.Length();
            if (distance < radius || (done?.Invoke() ?? false)) break;
            if (Now > end) { Log.Warn($"autoplay: {machine.Name} did not reach {target} (it stands at {t.Position}, {distance:0.0} m off)"); break; }
            float error = Euler.Signed(YawOf(to) - YawOf(t.Forward));
            float throttle = (MathF.Abs(error) > 50 ? 0.4f : distance < 12 ? 0.5f : 1f) * speed;
            if (Child == null)
            {
                Input.SetAxis(Controls.DriveSteer, Math.Clamp(error / 20f, -1f, 1f));
                Input.SetAxis(Controls.DriveThrottle, throttle);
                yield return WaitPhysicsStep.Instance;
                continue;
            }
            // a child presses an arrow or not and pulses the pedal to go slowly (its reaction time comes before each
            // move, not in every correction of the steering while it drives)
            Push(Controls.DriveSteer, Math.Clamp(error / 20f, -1f, 1f));
            Input.SetAxis(Controls.DriveThrottle, Child.PedalDown(throttle, Now) ? 1 : 0);
            yield return WaitPhysicsStep.Instance;
        }
        Release(Controls.DriveSteer, Controls.DriveThrottle);
    }

    /// <summary>
    /// Drives a machine to a point as <see cref="DriveTo"/> does, round <paramref name="solid"/> when it stands in the
    /// way (<see cref="Detour"/>), keeping <paramref name="clearance"/> from it.
    /// </summary>
    public IEnumerator DriveRound(SceneObject machine, Vector3 target, float radius, BoxCollider solid, float clearance,
        Func<bool>? done = null, float timeout = 90f, float speed = 1f)
    {
        foreach (var point in Detour.Round(solid, machine.Transform.Position, target, clearance).SkipLast(1))
        {
            if (done?.Invoke() ?? false) yield break;
            yield return DriveTo(machine, point, 2f, done, timeout / 2, speed);
        }
        yield return DriveTo(machine, target, radius, done, timeout, speed);
    }

    /// <summary>Holds an axis at full deflection while <paramref name="keepGoing"/> holds, then lets go.</summary>
    public IEnumerator Hold(string axis, float value, Func<bool> keepGoing, float timeout, string what)
    {
        yield return GetReady(axis, value);
        float end = Now + timeout;
        Push(axis, value);
        while (keepGoing())
        {
            if (Now > end) { Log.Warn($"autoplay: gave up on {what}"); break; }
            yield return WaitPhysicsStep.Instance;
        }
        Input.SetAxis(axis, 0);
        yield return WaitPhysicsStep.Instance;
        yield return LetGoPause();
    }

    /// <summary>Presses a named button for a moment and lets it go, as a key or a quick tap on its on-screen button.</summary>
    public IEnumerator Tap(string button)
    {
        Input.SetButton(button, true);
        yield return WaitPhysicsStep.Instance;
        yield return null;
        Input.SetButton(button, false);
        yield return null;
    }

    /// <summary>Pushes an axis fully for one frame and lets go, then waits a frame: the smallest nudge a control gives.</summary>
    public IEnumerator Nudge(string axis, float value)
    {
        yield return LetGoPause();
        Push(axis, value);
        yield return null;
        Input.SetAxis(axis, 0);
        yield return null;
        yield return null;
    }

    /// <summary>Holds a named button (as its key would) while <paramref name="keepGoing"/> holds, then lets go.</summary>
    public IEnumerator Press(string button, Func<bool> keepGoing, float timeout, string what)
    {
        yield return GetReady(button, 1);
        float end = Now + timeout;
        Input.SetButton(button, true);
        while (keepGoing())
        {
            if (Now > end) { Log.Warn($"autoplay: gave up on {what}"); break; }
            yield return WaitPhysicsStep.Instance;
        }
        Input.SetButton(button, false);
        yield return WaitPhysicsStep.Instance;
        yield return LetGoPause();
    }

    /// <summary>Holds a named axis at a value until it is set again or released.</summary>
    public void Axis(string name, float value) => Push(name, value);

    /// <summary>
    /// Puts a finger on a hold-down button once it is showing and uncovered and keeps it there while
    /// <paramref name="keepGoing"/> holds (or the button goes), then lifts it.
    /// </summary>
    public IEnumerator HoldOnScreen(string name, Func<bool> keepGoing, float timeout, string what)
    {
        UiElement? face = null;
        yield return Until(() => (face = FindHoldButton(name)) != null && IsUncovered(face), 30f, $"the button {name}");
        if (face == null) yield break;
        float end = Now + timeout;
        Input.PointerPosition = face.ScreenRect.Center;
        Input.PointerHeld = true;
        yield return null;
        while (keepGoing() && face.IsActiveAndEnabled)
        {
            if (Now > end) { Log.Warn($"autoplay: gave up on {what}"); break; }
            yield return null;
        }
        Input.PointerHeld = false;
        yield return null;
    }

    UiElement? FindHoldButton(string name) =>
        Scene.FindComponents<Platform.Input.HoldButton>().FirstOrDefault(b => b.Object.Name == name && b.IsActiveAndEnabled)
            ?.Object.GetComponent<UiElement>();

    bool IsUncovered(UiElement element) =>
        Scene.TryGetSystem<UiSystem>()?.HitTest(element.ScreenRect.Center)?.Object.IsSelfOrDescendantOf(element.Object) == true;

    public void Release(params string[] axes)
    {
        foreach (var a in axes) Input.SetAxis(a, 0);
    }

    /// <summary>Compass heading of a direction in degrees (0 along +z, 90 along +x).</summary>
    public static float YawOf(Vector3 v) => Site.Compass.Of(v);
}
