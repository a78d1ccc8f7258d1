using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The mobile crane as the levels use it: its model on wheels, the driving side (<see cref="MobileCran"/>) and the
/// operating side (<see cref="MobileTowerCrane"/>) on its root with their parts and limits wired, and the motor's and hydraulics' sounds.
/// It starts without driver input: a hand-over switches it on.
/// </summary>
public sealed record MobileCraneRig(SceneObject Root, VehicleController Vehicle, MobileCran Machine, MobileCraneModel Model,
    MobileTowerCrane Operating) : IMachineRig<MobileCraneRig, MobileCran>
{
    public static MobileCraneRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, "MobileCrane", at, yaw);
        var model = MobileCraneModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, MobileCraneModel.Layout, model.Wheels, mass: 9000, topSpeed: 22, boxHeight: 2.2f);
        vehicle.AcceptsDriverInput = false;
        var driving = root.AddComponent<MobileCran>();
        driving.body = model.Body;
        driving.cranRod = model.CranRod;
        driving.rope = model.Rope;
        driving.position = model.Position;
        driving.hookParent = model.HookParent;
        driving.hookPosition = model.HookPosition;
        driving.hook = model.Hook;
        driving.magnet = model.Magnet;
        (driving.minBody, driving.maxBody) = (MobileCraneModel.MinBody, MobileCraneModel.MaxBody);
        var operating = root.AddComponent<MobileTowerCrane>();
        operating.body = model.Body;
        operating.lBow = model.LBow;
        (operating.minBody, operating.maxBody) = (-120, 120);
        (operating.minLBow, operating.maxLBow) = (MobileCraneModel.MinLBow, MobileCraneModel.MaxLBow);
        operating.extendPart1 = model.ExtendPart1;
        operating.extendPart2 = model.ExtendPart2;
        operating.rope = model.Rope;
        operating.hook = model.HookParent;
        operating.followPoint = model.FollowPoint;
        operating.gm = c.Gm;
        var motor = SoundSource.Looping(model.Body, Sounds.CraneMotor, SoundMix.CraneMotor, enabled: false);
        operating.audioSource = motor;
        // the same whine for the hook's and the magnet's work, whichever side turns, reaches or hoists
        root.AddComponent<Hydraulics>().moving = () =>
            (!operating.stop && (operating.StateBody | operating.StateLBow | operating.StateExtexShrink | operating.DownUpStat) != 0)
            || (driving.StateBody | driving.StateLBow | driving.DownUpStat) != 0;
        return new MobileCraneRig(root, vehicle, driving, model, operating);
    }
}
