using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Machines;

/// <summary>
/// A machine with a tipping body or a cargo of lights, with three uses. On the loader truck ("LoaderPlayer") a "floor"
/// zone tips the body and lets the load flow out, and the "Finish" markers it passes fill its own bar up to 69, which
/// completes the level. In level 8 every lamp it passes gets one of its lights; after the fifth it is moved, under a
/// fade, to a far placement, and the eleventh completes the level. On any machine a "Destination" stops it and
/// completes the level two seconds later.
/// </summary>
public sealed class Trailer : Component
{
    public const string TruckName = "LoaderPlayer";
    public const int Markers = 69;
    public const int LightsBeforeMove = 5, LightsToFinish = 11;

    /// <summary>The far placement the trailer is moved to after its fifth light, in its parent's frame.</summary>
    public static readonly Vector3 FarPlacement = new(-12975.03f, -215.46f, -14331.16f);

    public GameManager? gm;
    public int count = 0;
    public SceneObject?[] lights = [];
    public SceneObject? particles;
    public SceneObject? trailer;
    public SceneObject? trailerDoor;
    public SceneObject? stones;
    public SceneObject? bar;
    public Image? fill;
    public float filled;
    public Text? percentage;

    static int Level => Preferences.Instance.Level;
    bool IsTruck => Object.Name == TruckName;

    public override void OnCreate()
    {
        gm ??= Scene.FindComponent<GameManager>(includeInactive: true);
        if (IsTruck) bar?.SetActive(true);
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == "Destination")
        {
            Scene.Destroy(other);
            SetDrag(200f);
            StartRoutine(lvlComplete());
        }
        if (other.Tag == "floor" && IsTruck) Tip(other);
    }

    void Tip(SceneObject floor)
    {
        Scene.Destroy(floor);
        SetDrag(200f);
        Loader.SetDriverInput(Object, false);
        if (trailer != null) Tween.RotateLocal(trailer, new Vector3(0, 0, -40), 5f);
        if (trailerDoor == null) { Flow(); return; }
        Tween.RotateLocal(trailerDoor, new Vector3(0, 0, 90), 5f).SetEase(Ease.Linear).OnComplete(Flow);
    }

    /// <summary>The door is open: the truck drives again and the load flows out of the tipped body.</summary>
    void Flow()
    {
        SetDrag(0.05f);
        Loader.SetDriverInput(Object, true);
        particles?.SetActive(true);
        if (stones?.GetComponent<WaterFlow>() is { } flow) flow.Enabled = true;
    }

    public override void OnTriggerExit(SceneObject other)
    {
        // What this machine carries is never a lamp to light, even when its collider is switched off inside the trigger.
        if (Level == 8 && other.Tag == "PickAble" && !Carries(other)) SetLight(other);
        if (other.Tag == "Finish") PassMarker(other);
    }

    void SetLight(SceneObject lamp)
    {
        SetDrag(200f);
        Loader.SetDriverInput(Object, false);
        if (count < lights.Length && lights[count] is { } light)
        {
            light.Transform.SetParent(null);
            light.Transform.SetParent(lamp.Transform);
            Tween.MoveLocal(light, Vector3.Zero, 2f);
            Tween.RotateLocal(light, Vector3.Zero, 2f);
        }
        else Log.Error($"{this}: no light {count} to set on {lamp.Name} ({lights.Length} lights)");
        count++;
        // The lamp is lit: it senses nothing more, and its light stays where it settles.
        lamp.Tag = "Untagged";
        foreach (var c in lamp.GetComponents<Collider>()) Scene.Destroy(c);
        if (count == LightsBeforeMove)
        {
            gm?.blackScreen();
            // The camera cuts with the machine while the screen is black, instead of sweeping across the site after it.
            Tween.MoveLocal(Object, FarPlacement, 0.2f).SetDelay(1.2f).OnComplete(() =>
            {
                foreach (var rig in Scene.FindComponents<CameraRig>()) if (rig.Enabled) rig.Snap();
            });
        }
        StartRoutine(Placed());
        if (count >= LightsToFinish) StartRoutine(lvlComplete());
    }

    void PassMarker(SceneObject marker)
    {
        if (marker.GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
        if (IsTruck)
        {
            count++;
            filled = count / (float)Markers;
            if (percentage != null) percentage.Value = $"{MathF.Round(filled * 100f, MidpointRounding.AwayFromZero):0}%";
            if (fill != null) Tween.Fill(fill, filled, 0f);
            if (count >= Markers) gm?.LevelComplete();
        }
        Log.Debug(count.ToString());
    }

    IEnumerator lvlComplete()
    {
        yield return new WaitSeconds(2f);
        gm?.LevelComplete();
    }

    IEnumerator Placed()
    {
        yield return new WaitSeconds(2f);
        SetDrag(0.05f);
        Loader.SetDriverInput(Object, true);
    }

    bool Carries(SceneObject o) => o.Parent?.IsSelfOrDescendantOf(Object) == true;

    void SetDrag(float drag)
    {
        if (GetComponent<RigidBody>() is { } body) body.Drag = drag;
    }
}
