using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Models;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Scenes.Rigs;

/// <summary>The loader truck ("LoaderPlayer") on the site: its model on wheels and its <see cref="Loader"/>, body and tailgate wired.</summary>
public sealed record LoaderTruckRig(SceneObject Object, Loader Loader, VehicleController Vehicle, LoaderTruckModel Model)
{
    public const string Name = "LoaderPlayer";

    public static LoaderTruckRig Build(Scene scene, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Chassis.Root(scene, parent, Name, at, yaw);
        var model = LoaderTruckModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, LoaderTruckModel.Layout, model.Wheels, mass: 6000, topSpeed: 28);
        var loader = root.AddComponent<Loader>();
        loader.trailer = model.Trailer;
        loader.trailerDoor = model.TrailerDoor;
        return new LoaderTruckRig(root, loader, vehicle, model);
    }
}
