using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The excavator: its model on tracks, the bucket's trigger that senses what it scoops, and its
/// <see cref="ExcavatorControl"/> with the joints, their limits and the tracks' moving texture wired. What it digs and
/// where it drops is the level's task.
/// </summary>
public sealed record ExcavatorRig(SceneObject Root, VehicleController Vehicle, ExcavatorControl Machine, ExcavatorModel Model)
    : IMachineRig<ExcavatorRig, ExcavatorControl>
{
    public static ExcavatorRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, "Excavator", at, yaw);
        var model = ExcavatorModel.Build(scene, root);
        var vehicle = Chassis.Tracked(root, mass: 12000, topSpeed: 10);
        var bucket = model.Hand.AddComponent<SphereCollider>();
        bucket.Center = model.BucketLoad.Transform.LocalPosition;
        bucket.Radius = 1.1f;
        bucket.IsTrigger = true;

        var x = root.AddComponent<ExcavatorControl>();
        x.body = model.Body;
        x.lBow = model.LBow;
        x.arm = model.Arm;
        x.hand = model.Hand;
        (x.minBody, x.maxBody) = (ExcavatorModel.MinBody, ExcavatorModel.MaxBody);
        (x.minLBow, x.maxLBow) = (ExcavatorModel.MinLBow, ExcavatorModel.MaxLBow);
        (x.minArm, x.maxArm) = (ExcavatorModel.MinArm, ExcavatorModel.MaxArm);
        (x.minHand, x.maxHand) = (ExcavatorModel.MinHand, ExcavatorModel.MaxHand);
        x.chainRigh = model.ChainRigh;
        x.chainLeft = model.ChainLeft;
        x.moveSpeed = 0.6f;
        // what runs out of the bucket as it tips over the truck: grains after the lump
        x.bucketSpill = SandGrains.Spill(scene, model.BucketLoad, "BucketSpill", Vector3.Zero, width: 0.45f, speed: 0.6f, seconds: 1.2f).Object;
        x.gm = c.Gm;
        root.AddComponent<Hydraulics>().moving = () => vehicle.AcceptsDriverInput && (x.StateBody | x.StateLBow | x.StateArm | x.StateHand) != 0;
        return new ExcavatorRig(root, vehicle, x, model);
    }
}
