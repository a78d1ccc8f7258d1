using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Models;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Scenes.Rigs;

/// <summary>The loader truck as the levels use it: its model on wheels with the tipper's component wired.</summary>
public sealed record LoaderTruckRig(SceneObject Root, LoaderTruckModel Model, VehicleController Vehicle, Loader Loader)
{
    /// <summary>The truck at a place on the site, facing along <paramref name="yaw"/> (0 = +z, 90 = +x).</summary>
    public static LoaderTruckRig Build(Scene scene, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Chassis.Root(scene, parent, "LoaderPlayer", at, yaw);
        var model = LoaderTruckModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, LoaderTruckModel.Layout, model.Wheels, mass: 6000, topSpeed: 28);
        var loader = root.AddComponent<Loader>();
        loader.trailer = model.Trailer;
        loader.trailerDoor = model.TrailerDoor;
        return new LoaderTruckRig(root, model, vehicle, loader);
    }
}
