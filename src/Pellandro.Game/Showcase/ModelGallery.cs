/*
 * Sets up a posed scene for looking over the models. Build lays out the site first, then has Place
 * make a root object for each machine and figure, hands it to that model's builder and turns the
 * parts the builder returns. The props go under one shared parent, which is batched once it is
 * filled, and the camera is set up last. Poses are plain angles set once; no component is added
 * here to animate them.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Site.SiteLayout;

namespace Pellandro.Game.Showcase;

/// <summary>
/// "ModelsShowcase": the whole site with the level-one cast lined up by the loading bay under one camera: the loader
/// truck with its body tipped and tailgate open, the fill truck, the excavator over it with the bucket out, the mobile
/// crane with its boom up and extended, the mayor and the builder, and a row of the props, arrows and markers.
/// </summary>
public static class ModelGallery
{
    public const string Name = "ModelsShowcase";

    public static void Build(Scene scene)
    {
        var atmo = scene.GetSystem<Atmosphere>();
        atmo.SunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.6f));
        SiteBuilder.Build(scene);

        var truck = LoaderTruckModel.Build(scene, Place(scene, "LoaderPlayer", new(-22, 0, -1.6f), 90));
        // Part angles are local, so they come on top of the yaw of 90 given to the root; the truck
        // can be moved or turned without posing it again.
        truck.Trailer.Transform.LocalEulerAngles = new Vector3(-48.523f, 0, 0);
        truck.TrailerDoor.Transform.LocalEulerAngles = new Vector3(0, -90, 113);

        FillTruckModel.Build(scene, Place(scene, "FillTruck", FillTruckStart, 90));

        var excavator = ExcavatorModel.Build(scene, Place(scene, "Excavator", new(-6, 0, 9), 180));
        excavator.Body.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        excavator.LBow.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        excavator.Arm.Transform.LocalEulerAngles = new Vector3(0, 0, -95);
        excavator.Hand.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        // Only the first sand load is switched on, so AddSandLoads has to yield at least one.
        excavator.AddSandLoads(scene)[0].SetActive(true);

        var crane = MobileCraneModel.Build(scene, Place(scene, "Crane", new Vector3(4, 0, -10), -80));
        crane.Body.Transform.LocalEulerAngles = new Vector3(0, -200, 0);
        crane.LBow.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        crane.ExtendPart1.Transform.LocalPosition = Vector3.Zero;
        crane.ExtendPart2.Transform.LocalPosition = Vector3.Zero;
        // This sets the world rotation, so it must follow the turns of the body and the boom; set
        // earlier, those turns would carry the rope round with them if it hangs below them.
        crane.Rope.Transform.Rotation = crane.Root.Transform.Rotation;
        crane.Rope.Transform.LocalScale = new Vector3(1, 0.03f, 1);
        // Copies a world position, so it comes after the boom, its extensions and the rope are
        // set; read sooner, it could be the place from before the pose.
        crane.HookParent.Transform.Position = crane.HookPosition.Transform.Position;

        CharacterModel.Mayor(scene, Place(scene, "Mayor", new(-14, 0, -7), 20)).RightArm.Transform.LocalEulerAngles = new Vector3(-60, 0, 20);
        CharacterModel.Builder(scene, Place(scene, "Builder", new(-12.5f, 0, -7), -30)).LeftArm.Transform.LocalEulerAngles = new Vector3(-100, 0, -10);

        var props = scene.CreateObject("Props");
        // The lambdas bring the prop methods to one delegate shape, which lets the heaps pass two
        // extra numbers of their own.
        var row = new (string name, Action<MeshSet, Vector3, float> draw)[]
        {
            ("Pillar", (s, p, y) => Props.Pillar(s, p, y)),
            ("Cone", (s, p, y) => Props.TrafficCone(s, p, y)),
            ("Barrier", (s, p, y) => Props.Barrier(s, p, y)),
            ("Fence", (s, p, y) => Props.FenceSegment(s, p, y)),
            ("Pipes", (s, p, y) => Props.StackedPipes(s, p, y)),
            ("Pallet", (s, p, y) => Props.Pallet(s, p, y)),
            ("Bricks", (s, p, y) => Props.Bricks(s, p, y)),
            ("Sand heap", (s, p, y) => Props.SandHeap(s, p, y, 2f, 1.4f)),
            ("Gravel heap", (s, p, y) => Props.GravelHeap(s, p, y, 2f, 1.3f)),
        };
        // Nine props 4.2 apart run from x = -26 to x = 7.6; a longer row grows toward +x.
        for (int i = 0; i < row.Length; i++)
            Props.Create(scene, props, row[i].name, new Vector3(-26 + i * 4.2f, 0, -12), row[i].draw);
        Props.Create(scene, props, "Cabin", new Vector3(-30, 0, -20), (s, p, y) => Props.SiteCabin(s, p, y));
        for (int i = 0; i < 3; i++) Props.GuideArrow(scene, props, "Arrow", new Vector3(-28 + i * 4, 0, -RoadHalfWidth + 1.6f), 90);
        Props.MarkerRing(scene, props, "Marker", CranePad + new Vector3(0, 0.12f, 0), 4.5f);
        // Runs after the last prop is created, so the row, cabin, arrows and marker are there to
        // combine.
        StaticBatch.Combine(props);

        var focus = scene.CreateObject("Camera focus");
        focus.Transform.LocalPosition = new Vector3(-10, 0, -2);
        var rig = scene.CreateObject("Camera rig");
        rig.AddComponent<Camera>().FieldOfView = 50;
        var cam = rig.AddComponent<AnchorCamera>();
        cam.Anchor = focus;
        cam.Yaw = 20;
        cam.Distance = 24;
        cam.Height = 12;
        cam.LookHeight = 1.5f;
    }

    /// <summary>
    /// The object gets no parent, so its local place and yaw are also its world ones. A yaw of 90
    /// turns +z toward +x.
    /// </summary>
    static SceneObject Place(Scene scene, string name, Vector3 at, float yaw)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }
}
