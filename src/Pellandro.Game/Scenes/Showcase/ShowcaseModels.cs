/*
 * Models a dump truck, an excavator and a tower crane, plus cones and brick pallets, out of
 * coloured boxes, cylinders, wedges and ropes. Truck, Excavator and TowerCrane collect shapes in
 * mesh builders and pass them to Part, which turns each builder into a scene object with a mesh
 * and a material. Parts that have to move by themselves get their own object, and the methods
 * return those objects for the caller to turn. Cone and Pallet create no objects: they add shapes
 * to a builder the caller owns and must build. The caller also supplies the Palette, whose
 * materials the models share.
 */
using Pellandro.Game.Scenes.Art;
using Pellandro.Game.Scenes.Rigs;
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Scenes.Showcase;

/// <summary>
/// The toy machines and props of the showcase, built from simple shapes. Each rigid part is one mesh painted in
/// vertex colours over a white material, so a machine costs a draw call or two per part.
/// </summary>
static class ShowcaseModels
{
    public static readonly Color MachineYellow = new(255, 196, 0);
    public static readonly Color MachineOrange = new(255, 120, 20);
    public static readonly Color Tyre = new(48, 48, 56);
    public static readonly Color Steel = new(150, 158, 170);
    public static readonly Color DarkSteel = new(84, 90, 102);
    public static readonly Color Glass = new(120, 190, 235);
    public static readonly Color Light = new(255, 250, 210);

    /// <summary>
    /// Takes degrees and converts them to radians. The axis must have length one, or the quaternion
    /// is not a pure rotation.
    /// </summary>
    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    /// <summary>
    /// Cylinders stand upright along y by default; a quarter turn about z lays them along x, as an
    /// axle runs on a machine that faces +z.
    /// </summary>
    static readonly Quaternion WheelTurn = Turn(Vector3.UnitZ, 90);

    /// <summary>
    /// One instance can serve many models, so changing a material changes every part that uses it.
    /// Inside this class the name hides the interface's Palette.
    /// </summary>
    public sealed class Palette
    {
        /// <summary>
        /// White leaves the vertex colours as painted. The patterned materials work the other way
        /// round: the tracks and the mast are painted white so that the material's colours show.
        /// </summary>
        public readonly Material Paint = new("paint", Color.White);
        public readonly Material Treads = new("treads", new Color(70, 72, 80), TexturePattern.TrackTreads, new Color(30, 30, 36)) { TextureScale = 1f };
        public readonly Material Mast = new("crane mast", MachineYellow, TexturePattern.Stripes, new Color(210, 140, 0)) { TextureScale = 1f };
        public readonly Material Barrier = new("barrier", new Color(235, 40, 40), TexturePattern.Chequers, Color.White) { TextureScale = 1f };
        public readonly Material Sand = new("sand", new Color(236, 200, 130), TexturePattern.Sand, new Color(200, 160, 96)) { TextureScale = 0.25f };
        public readonly Material Gravel = new("gravel", new Color(170, 166, 160), TexturePattern.Gravel, new Color(110, 106, 100)) { TextureScale = 0.5f };
        public readonly Material Grass = new("grass", new Color(126, 196, 98), TexturePattern.Sand, new Color(96, 168, 80)) { TextureScale = 0.2f };
    }

    /// <summary>
    /// The mesh is laid out in the part's own space, so the position given here is also the point
    /// the part turns about.
    /// </summary>
    static SceneObject Part(Scene scene, string name, SceneObject? parent, MeshBuilder b, Material m, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = m;
        return o;
    }

    /// <summary>A dump truck facing +z: chassis, cab and wheels in one part, the tipping body in another.</summary>
    public static SceneObject Truck(Scene scene, Palette p, string name, Vector3 at, float yaw)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = at;
        // A yaw of 0 faces +z and 90 faces +x.
        root.Transform.LocalRotation = Turn(new Vector3(0, 1, 0), yaw);

        // Each box is given by its centre and full size. The cab's front face lies at z 3.1 and
        // the windscreen reaches 3.14; this small step keeps the two surfaces from flickering
        // against each other. The side windows stand out by the same 0.04.
        var b = new MeshBuilder()
            .Box(new(0, 0.95f, 0), new(2.3f, 0.5f, 6.2f), DarkSteel)
            .Box(new(0, 2.05f, 2.15f), new(2.5f, 1.7f, 1.9f), MachineYellow)
            .Box(new(0, 3.0f, 2.15f), new(2.3f, 0.2f, 1.7f), MachineOrange)
            .Box(new(0, 2.35f, 3.11f), new(2.1f, 0.8f, 0.06f), Glass)
            .Box(new(1.26f, 2.35f, 2.25f), new(0.06f, 0.75f, 1.2f), Glass)
            .Box(new(-1.26f, 2.35f, 2.25f), new(0.06f, 0.75f, 1.2f), Glass)
            .Box(new(0, 1.2f, 3.2f), new(2.6f, 0.35f, 0.3f), DarkSteel)
            .Box(new(0.85f, 1.55f, 3.12f), new(0.45f, 0.3f, 0.08f), Light)
            .Box(new(-0.85f, 1.55f, 3.12f), new(0.45f, 0.3f, 0.08f), Light);
        // One front axle and two rear ones, with a wheel on each side. The tyre's radius equals
        // its centre height of 0.6, so it just touches the ground.
        foreach (float z in new[] { 2.1f, -1.0f, -2.3f })
            foreach (float x in new[] { -1.2f, 1.2f })
            {
                b.Cylinder(new(x, 0.6f, z), 0.6f, 0.5f, Tyre, WheelTurn, 18);
                // The hub is moved out by 2 per cent and is slightly wider than the tyre, so it
                // ends at 1.494 against the tyre's 1.45 and stays visible.
                b.Cylinder(new(x * 1.02f, 0.6f, z), 0.3f, 0.54f, Steel, WheelTurn, 12);
            }
        Part(scene, "Chassis", root, b, p.Paint, Vector3.Zero);

        // The body's own y 0 is the underside of its floor. The sand fills 0.2 to 0.9, from the
        // top of the floor to below the side walls' rim at 1.4.
        var body = new MeshBuilder()
            .Box(new(0, 0.1f, 0), new(2.6f, 0.2f, 3.8f), MachineOrange)
            .Box(new(1.25f, 0.75f, 0), new(0.12f, 1.3f, 3.8f), MachineOrange)
            .Box(new(-1.25f, 0.75f, 0), new(0.12f, 1.3f, 3.8f), MachineOrange)
            .Box(new(0, 0.85f, 1.85f), new(2.6f, 1.5f, 0.12f), MachineOrange)
            .Box(new(0, 0.6f, -1.85f), new(2.6f, 1.0f, 0.12f), MachineOrange)
            .Box(new(0, 1.45f, 1.3f), new(2.6f, 0.12f, 1.1f), MachineOrange)
            .Box(new(0, 0.55f, 0), new(2.3f, 0.7f, 3.4f), new Color(210, 170, 110));   // a load of sand
        // At z -0.9 the front wall ends near 1.01, clear of the cab's back at 1.2.
        Part(scene, "Body", root, body, p.Paint, new Vector3(0, 1.3f, -0.9f));
        return root;
    }

    /// <summary>An excavator facing +z: scrolling tracks, and a turret with cab, boom, arm and bucket that turns.</summary>
    public static (SceneObject root, SceneObject turret, Material treads) Excavator(Scene scene, Palette p, string name, Vector3 at, float yaw)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Turn(new Vector3(0, 1, 0), yaw);
        // Each excavator gets its own copy of the tread material, so scrolling one machine's
        // tracks leaves the others still.
        var treads = p.Treads.Clone($"{name} treads");

        var tracks = new MeshBuilder()
            .Track(new(1.25f, 0.5f, 0), 4.4f, 1.0f, 0.8f, Color.White)
            .Track(new(-1.25f, 0.5f, 0), 4.4f, 1.0f, 0.8f, Color.White);
        Part(scene, "Tracks", root, tracks, treads, Vector3.Zero);
        var frame = new MeshBuilder()
            .Box(new(0, 0.6f, 0), new(1.8f, 0.5f, 3.6f), DarkSteel)
            .Cylinder(new(0, 1.0f, 0), 0.9f, 0.3f, Steel, null, 20);
        // The factor 1.28 moves the rollers out to 1.6, where their outer faces at 1.66 stand just
        // proud of the tracks at 1.65.
        foreach (float x in new[] { -1.25f, 1.25f })
            foreach (float z in new[] { -1.6f, 0f, 1.6f })
                frame.Cylinder(new(x * 1.28f, 0.5f, z), 0.3f, 0.12f, MachineYellow, WheelTurn, 12);
        Part(scene, "Frame", root, frame, p.Paint, Vector3.Zero);

        var turret = scene.CreateObject("Turret", root);
        // The ring on the frame ends at 1.15, so the turret rests on it and turns about its
        // centre.
        turret.Transform.LocalPosition = new Vector3(0, 1.15f, 0);
        var body = new MeshBuilder()
            .Box(new(0, 0.6f, -0.3f), new(2.7f, 1.2f, 3.0f), MachineYellow)
            .Box(new(0, 0.55f, -1.95f), new(2.6f, 1.1f, 0.5f), DarkSteel)
            .Box(new(0.75f, 1.85f, 0.55f), new(1.1f, 1.5f, 1.3f), MachineYellow)
            .Box(new(0.75f, 2.05f, 1.22f), new(0.95f, 0.9f, 0.06f), Glass)
            .Box(new(1.32f, 2.05f, 0.55f), new(0.06f, 0.9f, 1.1f), Glass)
            .Box(new(0.75f, 2.65f, 0.55f), new(1.2f, 0.12f, 1.4f), MachineOrange)
            .Cylinder(new(-0.7f, 1.6f, -1.2f), 0.12f, 0.9f, DarkSteel, null, 8);
        // boom, arm and bucket reach out forward and down from the turret's front
        var boomDir = Vector3.Normalize(new Vector3(0, 0.75f, 1f));
        var boomStart = new Vector3(-0.45f, 1.1f, 0.9f);
        var boomEnd = boomStart + boomDir * 3.6f;
        // The box is centred between the two ends and its z axis is turned onto the boom's
        // direction. It is 3.8 long for a run of 3.6, so it overlaps the joints by 0.1 at each
        // end; the arm does the same.
        body.Box((boomStart + boomEnd) / 2, new(0.5f, 0.6f, 3.8f), MachineOrange, MeshBuilder.FromTo(Vector3.UnitZ, boomDir));
        var armDir = Vector3.Normalize(new Vector3(0, -1f, 0.45f));
        var armEnd = boomEnd + armDir * 2.6f;
        body.Box((boomEnd + armEnd) / 2, new(0.42f, 0.5f, 2.8f), MachineOrange, MeshBuilder.FromTo(Vector3.UnitZ, armDir));
        // This pin is wider than the boom, 0.62 against 0.5, and covers the corner where boom and
        // arm meet.
        body.Cylinder(boomEnd, 0.32f, 0.62f, DarkSteel, WheelTurn, 12);
        body.Rope(boomStart + new Vector3(0, 0.4f, 0.4f), boomStart + boomDir * 2.4f + new Vector3(0, 0.45f, 0), 0.1f, Steel);
        body.Wedge(armEnd + new Vector3(0, -0.2f, 0.25f), new(0.95f, 0.7f, 0.8f), DarkSteel, Turn(Vector3.UnitX, 200));
        Part(scene, "Upper", turret, body, p.Paint, Vector3.Zero);
        // The turret is returned for turning and the cloned material for scrolling the tracks.
        return (root, turret, treads);
    }

    /// <summary>A tower crane: striped mast, jib and counter-jib that turn, a rope and hook with a pallet of bricks.</summary>
    public static (SceneObject root, SceneObject jib) TowerCrane(Scene scene, Palette p, Vector3 at)
    {
        var root = scene.CreateObject("Tower crane");
        root.Transform.LocalPosition = at;
        // A height of 16 centred at 8 puts the foot on the ground and the top at 16, where the
        // jib's pivot sits. Changing the height means changing all three numbers.
        var mast = new MeshBuilder().Box(new(0, 8f, 0), new(1.2f, 16f, 1.2f), Color.White);
        Part(scene, "Mast", root, mast, p.Mast, Vector3.Zero);
        var footing = new MeshBuilder().Box(new(0, 0.3f, 0), new(3.4f, 0.6f, 3.4f), new Color(190, 190, 196));
        Part(scene, "Footing", root, footing, p.Paint, Vector3.Zero);

        var jib = scene.CreateObject("Jib", root);
        jib.Transform.LocalPosition = new Vector3(0, 16f, 0);
        // Arm, counterweight, cab, ropes, hook and load share one mesh, so turning the jib swings
        // them all together, and the hook cannot move on its own. The front arm and the
        // counter-jib meet at z -1.5.
        var top = new MeshBuilder()
            .Box(new(0, 0.5f, 5.5f), new(0.9f, 0.8f, 14f), MachineYellow)
            .Box(new(0, 0.5f, -4.5f), new(1.1f, 0.7f, 6f), MachineYellow)
            .Box(new(0, 0.1f, -6.6f), new(1.6f, 1.4f, 1.6f), new Color(170, 170, 176))
            .Box(new(0.9f, -0.3f, 0.4f), new(1.2f, 1.3f, 1.3f), MachineOrange)
            .Box(new(0.9f, -0.2f, 1.07f), new(1.0f, 0.7f, 0.06f), Glass)
            .Cone(new(0, 2.6f, 0), 0.7f, 3.4f, MachineYellow, null, 0.15f, 8)
            .Rope(new(0, 4.2f, 0), new(0, 0.9f, 12f), 0.05f, DarkSteel)
            .Rope(new(0, 4.2f, 0), new(0, 0.9f, -6.5f), 0.05f, DarkSteel)
            .Box(new(0, 0f, 9f), new(0.8f, 0.35f, 1.0f), DarkSteel)                 // trolley
            .Rope(new(0, -0.1f, 9f), new(0, -9.5f, 9f), 0.05f, DarkSteel)
            .Box(new(0, -9.8f, 9f), new(0.6f, 0.5f, 0.4f), MachineOrange)           // hook block
            .Cone(new(0, -10.3f, 9f), 0.2f, 0.5f, DarkSteel, Turn(Vector3.UnitX, 180), 0, 8);
        // Rows run downwards from -11.0 in steps of 0.3. The four bricks of a row are 0.38 wide
        // and 0.4 apart, which leaves thin joints, and the colour changes from row to row.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 4; j++)
                top.Box(new(-0.6f + j * 0.4f, -11.0f - i * 0.3f, 9f), new(0.38f, 0.26f, 0.8f), i % 2 == 0 ? new Color(200, 80, 50) : new Color(220, 100, 60));
        top.Box(new(0, -12.0f, 9f), new(1.8f, 0.15f, 1.0f), new Color(180, 130, 70));
        Part(scene, "Jib arm", jib, top, p.Paint, Vector3.Zero);
        return (root, jib);
    }

    /// <summary>A traffic cone: orange with a white band.</summary>
    public static void Cone(MeshBuilder b, Vector3 at)
    {
        // The position is the point on the ground under the cone. Writing into a shared builder
        // lets many cones end up in one mesh.
        b.Box(at + new Vector3(0, 0.04f, 0), new(0.7f, 0.08f, 0.7f), MachineOrange);
        b.Cone(at + new Vector3(0, 0.5f, 0), 0.3f, 0.9f, MachineOrange, null, 0.04f, 14);
        // The band tapers from 0.22 to 0.18, while the orange cone at the same heights measures
        // about 0.18 to 0.13, so the white stays outside it.
        b.Cone(at + new Vector3(0, 0.55f, 0), 0.22f, 0.18f, Color.White, null, 0.18f, 14);
    }

    /// <summary>A stack of bricks on a wooden pallet.</summary>
    public static void Pallet(MeshBuilder b, Vector3 at)
    {
        b.Box(at + new Vector3(0, 0.08f, 0), new(1.4f, 0.16f, 1.2f), new Color(190, 140, 80));
        // Layers rise by 0.26 with bricks 0.24 high, leaving a 0.02 joint, and the stack ends 0.94
        // above the given point. Adding layer to i shifts the two colours by one brick per layer,
        // which gives a chequered front.
        for (int layer = 0; layer < 3; layer++)
            for (int i = 0; i < 3; i++)
                b.Box(at + new Vector3(-0.45f + i * 0.45f, 0.3f + layer * 0.26f, 0), new(0.42f, 0.24f, 1.1f),
                    (i + layer) % 2 == 0 ? new Color(205, 85, 55) : new Color(225, 110, 70));
    }
}
