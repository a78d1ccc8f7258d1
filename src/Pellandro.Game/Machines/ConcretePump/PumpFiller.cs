using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete pump: the start button unfolds the boom in a fixed 20-second sequence (the turret turns round, then the
/// three sections open one after the other); then the jet of concrete runs, and two hold-down buttons swing the turret
/// left and right within its limits. Concrete landing on a "floor" object shows its poured slab spreading out;
/// concrete reaching a "Destination" object completes the level 3 seconds later.
/// </summary>
public sealed class PumpFiller : Component
{
    public const float StepSeconds = 5f, UnfoldSeconds = 4 * StepSeconds, SpreadSeconds = 5f, SpreadScale = 20f;
    public const float CompleteDelay = 3f;

    public SceneObject? controls;
    public SceneObject? basePart;
    public SceneObject? part6;
    public SceneObject? part5, part4;
    public SceneObject? part3;
    public SceneObject? part2;
    public SceneObject? bar;
    public SceneObject? fillingParticles;
    public float rotateSpeed = 10f;
    public bool moveLeft;
    public bool moveRigh;
    public GameManager? gm;
#pragma warning disable CS0649 // the pump's counter fields, declared like the roller's; the pump counts nothing
    public int count;
    public Platform.Ui.Image? fill;
    public float filled;
    public Platform.Ui.Text? percentage;
#pragma warning restore CS0649

    /// <summary>
    /// How far the turret may swing either way from where the unfolding leaves it, in degrees (negative is the right
    /// button's way). The boom stays clear of the cab and of the site beyond the work.
    /// </summary>
    public float minSwing = -100f, maxSwing = 100f;

    /// <summary>The hydraulics' hum while the boom unfolds (optional).</summary>
    public SoundSource? unfoldSound;

    /// <summary>True from the end of the unfolding on: the jet runs and the turret swings.</summary>
    public bool Pumping { get; private set; }

    /// <summary>True while the boom unfolds or the turret swings.</summary>
    public bool BoomMoving => unfolding || swinging;

    bool unfolding, swinging, completing;
    readonly Dictionary<SceneObject, Tween> spreading = new();

    /// <summary>The turret's swing from its unfolded heading, on the scale −180..180.</summary>
    public float Swing => basePart == null ? 0 : Euler.Signed(basePart.Transform.LocalEulerAngles.Y - Machines.ConcretePumpModel.UnfoldedBase.Y);

    /// <summary>The start button's handler: the button goes, and the boom unfolds.</summary>
    public void StartFilling(SceneObject? button)
    {
        button?.SetActive(false);
        if (unfolding || Pumping) return;
        unfolding = true;
        if (unfoldSound != null) unfoldSound.Enabled = true;
        Unfold(basePart, Machines.ConcretePumpModel.UnfoldedBase, () =>
            Unfold(part6, Machines.ConcretePumpModel.Unfolded6, () =>
                Unfold(part3, Machines.ConcretePumpModel.Unfolded3, () =>
                    Unfold(part2, Machines.ConcretePumpModel.Unfolded2, StartNow))));
    }

    void Unfold(SceneObject? part, Vector3 to, Action next)
    {
        if (part == null) { Tween.Value(Object, () => 0, _ => { }, 1, StepSeconds).OnComplete(next); return; }
        Tween.RotateLocal(part, to, StepSeconds).OnComplete(next);
    }

    void StartNow()
    {
        Log.Info("Start Now");
        unfolding = false;
        Pumping = true;
        if (unfoldSound != null) unfoldSound.Enabled = false;
        controls?.SetActive(true);
        fillingParticles?.SetActive(true);
        gm?.leftBtn?.SetActive(false);
        gm?.rightBtn?.SetActive(false);
    }

    public void DownPointerLeft() => moveLeft = true;
    public void UpPointerLeft() => moveLeft = false;
    public void DownPointerRight() => moveRigh = true;
    public void UpPointerRight() => moveRigh = false;

    /// <summary>The swing: the right button wins when both are held; each stops at its limit.</summary>
    public override void OnFrame()
    {
        swinging = false;
        if (!Pumping || basePart == null) return;
        float swing = Swing, step = rotateSpeed * Time.DeltaTime;
        float turn = moveRigh ? (swing > minSwing ? -step : 0) : moveLeft ? (swing < maxSwing ? step : 0) : 0;
        if (turn == 0) return;
        swinging = true;
        basePart.Transform.Rotate(new Vector3(0, 1, 0), turn);
    }

    /// <summary>A particle of the jet hit an object (the jet's <see cref="PumpJet"/> hands its hits here).</summary>
    public override void OnParticleHit(SceneObject other)
    {
        Log.Debug(other.Name);
        if (other.Tag == "floor") Spread(other);
        if (other.Tag == "Destination" && !completing)
        {
            completing = true;
            StartRoutine(lvlComplete());
        }
    }

    /// <summary>The poured concrete shows and spreads out to the floor's full width; every hit spreads it on.</summary>
    void Spread(SceneObject floor)
    {
        if (floor.Transform.ChildCount == 0 || floor.GetChild(0).GetComponent<MeshRenderer>() is not { } poured) return;
        poured.Enabled = true;
        if (spreading.TryGetValue(floor, out var before)) before.Kill();
        spreading[floor] = Tween.ScaleX(floor, SpreadScale, SpreadSeconds);
    }

    public IEnumerator lvlComplete()
    {
        yield return new WaitSeconds(CompleteDelay);
        (gm ?? Scene.FindComponent<GameManager>())?.LevelComplete();
    }
}
