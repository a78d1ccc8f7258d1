/*
 * Assembles the drivable car: a chassis root, the visual model beneath it, four physics wheels,
 * the vehicle controller and the Car component that counts reached targets. The model comes first
 * because each physics wheel needs its visual object.
 */
using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>The little car: its model on four wheels, quick and light, with the two-target task on it.</summary>
public sealed record CarRig(SceneObject Root, VehicleController Vehicle, Car Machine, ArchitectCarModel Model) : IMachineRig<CarRig, Car>
{
    public static CarRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, "Car", at, yaw);
        var model = ArchitectCarModel.Build(scene, root);
        const float suspension = 0.25f;
        var wheels = new List<Wheel>();
        int i = 0;
        // These loops must match the nesting in ArchitectCarModel.Build, since i pairs each wheel
        // with its visual by position alone. The mount sits at 0.38 + 0.25 × 0.6 = 0.53, which is
        // 0.15 above the modelled wheel centre. Comparing floats exactly works here because z is
        // copied from the same constant.
        foreach (float z in new[] { ArchitectCarModel.FrontAxleZ, ArchitectCarModel.RearAxleZ })
            foreach (float side in new[] { -1f, 1f })
                wheels.Add(new Wheel
                {
                    Position = new Vector3(side * ArchitectCarModel.Track / 2, ArchitectCarModel.WheelRadius + suspension * 0.6f, z),
                    Radius = ArchitectCarModel.WheelRadius,
                    SuspensionLength = suspension,
                    Steers = z == ArchitectCarModel.FrontAxleZ,
                    Visual = model.Wheels[i++],
                });
        var vehicle = Chassis.OnWheels(root, wheels, new Vector3(0, 0.95f, 0), new Vector3(ArchitectCarModel.Width, 1.1f, ArchitectCarModel.Length),
            mass: 1100, topSpeed: 24, centerOfMassHeight: 0.35f);
        var car = root.AddComponent<Car>();
        car.gm = c.Gm;
        return new CarRig(root, vehicle, car, model);
    }
}
