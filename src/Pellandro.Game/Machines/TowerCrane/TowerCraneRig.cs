using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The tower crane: its model on the site's footing, <see cref="CranController"/> with the turning part, trolley,
/// rope, hook and ground spot wired, its motor's and hydraulics' sounds, the hoist buttons bound to it, and the <see cref="Hook"/>
/// on the hook with the trigger that feels loads and laying points. What it takes and where it lays is the level's.
/// </summary>
public sealed record TowerCraneRig(SceneObject Root, VehicleController? Vehicle, CranController Machine, TowerCraneModel Model, Hook Hook)
    : IMachineRig<TowerCraneRig, CranController>
{
    /// <summary>The hook's trigger: round the block and hook, from the rope's end down to the hook's tip.</summary>
    public static readonly Vector3 HookSense = new(1.2f, TowerCraneModel.HookReach, 1.2f);

    /// <summary>
    /// A crane standing at <paramref name="at"/> with its jib at rest along <paramref name="yaw"/>; its loads hang as a
    /// precast panel does under the hook's tip, until <see cref="HangingLoads"/> says otherwise.
    /// </summary>
    public static TowerCraneRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var (scene, controls, gm) = (c.Scene, c.Controls, c.Gm);
        var root = Chassis.Root(scene, parent, "TowerCrane", at, yaw);
        var model = TowerCraneModel.Build(scene, root, PrecastPanels.Hang);

        var crane = root.AddComponent<CranController>();
        crane.rotatPart = model.RotatPart;
        crane.scrollPart = model.ScrollPart;
        (crane.minRotatePart, crane.maxRotatePart) = (TowerCraneModel.MinRotate, TowerCraneModel.MaxRotate);
        (crane.minScroll, crane.maxScroll) = (TowerCraneModel.TrolleyIn, TowerCraneModel.TrolleyOut);
        crane.controls = controls.CraneOperating.Object;
        crane.rope = model.Rope;
        crane.hook = model.Hook;
        crane.hookPosition = model.HookPosition;
        crane.base1 = model.Base1;
        crane.basePoint = model.BasePoint;
        crane.yAxis = TowerCraneModel.RopeRest;
        var motor = SoundSource.Looping(model.Cab, Sounds.TowerCraneMotor, SoundMix.TowerCraneMotor, enabled: false);
        crane.audioSource = motor;
        root.AddComponent<Hydraulics>().moving = () => !crane.stop && (crane.StateRotatPart | crane.StateScroll | crane.Hoisting) != 0;

        // "UP" lifts the hook (the rope is reeled in), "DOWN" lets it down. Letting go of one while the other is held
        // keeps the held one working. The buttons are shared by every crane of the play scene; only the crane of the
        // running level listens.
        var up = controls.HoistUp;
        var down = controls.HoistDown;
        crane.hoistButtonsAway = () => !up.Object.ActiveSelf && up.Object.Parent is { ActiveInHierarchy: true };
        up.PointerDown += () => { if (crane.IsActiveAndEnabled) crane.DownPointerDown(); };
        down.PointerDown += () => { if (crane.IsActiveAndEnabled) crane.UpPointerDown(); };
        up.PointerUp += () =>
        {
            if (!crane.IsActiveAndEnabled) return;
            crane.DownPointerUp();
            if (down.IsHeld) crane.UpPointerDown();
        };
        down.PointerUp += () =>
        {
            if (!crane.IsActiveAndEnabled) return;
            crane.UpPointerUp();
            if (up.IsHeld) crane.DownPointerDown();
        };

        var hookObject = model.Hook;
        hookObject.AddComponent<RigidBody>().IsKinematic = true;
        var sense = hookObject.AddComponent<BoxCollider>();
        (sense.Size, sense.Center, sense.IsTrigger) = (HookSense, new Vector3(0, -HookSense.Y / 2, 0), true);
        var hook = hookObject.AddComponent<Hook>();
        hook.pickObjectPos = model.PickObjectPos;
        hook.towerCrane = crane;
        hook.gm = gm;
        return new TowerCraneRig(root, null, crane, model, hook);
    }

    /// <summary>Makes the crane's loads hang <paramref name="loadHang"/> under the hook's tip (from the tip to the load's origin).</summary>
    public TowerCraneRig HangingLoads(float loadHang)
    {
        Model.PickObjectPos.Transform.LocalPosition = new Vector3(0, -TowerCraneModel.HookReach - loadHang, 0);
        return this;
    }
}
