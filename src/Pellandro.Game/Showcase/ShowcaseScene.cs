/*
 * Assembles a demonstration scene in which the models move by themselves and the UI shows fixed
 * sample values. Build sets the sun, then runs four steps for the site, machines, camera and UI;
 * they pass nothing to each other and share only the scene. Ground and props are gathered by
 * material in one MeshSet and batched as static, while the machines stay separate objects, driven
 * each frame by the small Showcase components attached to them. Element and Label place the
 * hand-laid UI parts, and UiBuilder, Joystick and HoldButton supply the controls.
 */
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Input;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Showcase;

/// <summary>
/// "Showcase": a small sunny construction site with a few machines at work, a title panel, a button and the look of
/// the on-screen controls. It shows (and tests) the drawing, the UI and the sound of the desktop build.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string Title = "Pellandro 3D";

    /// <summary>Where the title label sits on the 1920x1080 reference canvas, from the top left (x, y, width, height).</summary>
    public static readonly (float X, float Y, float Width, float Height) TitleRect = (70, 58, 700, 110);

    public static readonly Color TitleColor = new(255, 200, 0);

    public static void Build(Scene scene)
    {
        var atmo = scene.GetSystem<Atmosphere>();
        // the sun from the camera's left, so the machines show a lit and a shaded side and cast long shadows
        atmo.SunDirection = Vector3.Normalize(new Vector3(0.55f, -1f, -0.65f));
        BuildSite(scene);
        BuildMachines(scene);
        BuildCamera(scene);
        BuildUi(scene);
    }

    /// <summary>
    /// The flat layers lie at slightly different heights, grass at -0.02, sand at 0 and gravel at
    /// 0.02, so that overlapping planes don't flicker against each other. Keep them apart when
    /// adding another.
    /// </summary>
    static void BuildSite(Scene scene)
    {
        var site = scene.CreateObject("Site");
        var set = new MeshSet();
        // the ground in tiles, so the light and the fog, worked out per corner, stay true across it
        for (int x = -200; x < 200; x += 25)
            for (int z = -200; z < 200; z += 25)
                set[Ground].Plane(new(x + 12.5f, -0.02f, z + 12.5f), 25, 25, GrassGreen);
        // Four by four tiles of 16 by 13 make a sand yard of 64 by 52 round the origin.
        for (int x = -32; x < 32; x += 16)
            for (int z = -26; z < 26; z += 13)
                set[Sand].Plane(new(x + 8, 0, z + 6.5f), 16, 13, SandColor);
        // Each heap's centre is at half its height (1.4 of 2.8, 0.8 of 1.6), which puts its base
        // on the sand.
        set[Sand]
            .Cone(new(-14, 1.4f, 12), 6f, 2.8f, SandColor, null, 1.2f, 28)
            .Cone(new(-9, 0.8f, 15), 3.5f, 1.6f, SandColor, null, 0.8f, 24);
        for (int x = -200; x < 200; x += 25) set[Gravel].Plane(new(x + 12.5f, 0.02f, -34), 25, 9, Color.White);
        for (int i = 0; i < 9; i++) Props.Barrier(set, new(-24 + i * 6, 0, -26), 0, 4.6f);
        foreach (var c in new Vector3[] { new(8, 0, -10), new(10, 0, -10), new(12, 0, -10), new(-4, 0, -22), new(4, 0, -22), new(20, 0, 8), new(20, 0, 12) })
            Props.TrafficCone(set, c);
        foreach (var pl in new Vector3[] { new(14, 0, 16), new(16, 0, 16), new(14, 0, 18.4f), new(-20, 0, -8) })
            Props.Pallet(set, pl);
        Props.SiteCabin(set, new(22, 0, -16));
        // a few green bushes at the edge
        foreach (var (bx, bz, br) in new (float, float, float)[] { (-34, -10, 2.2f), (-33, 6, 2.8f), (-35, 20, 2f), (34, 24, 2.6f), (36, -4, 2.2f), (30, 30, 1.8f) })
            set[Paint].Sphere(new(bx, br * 0.6f, bz), br, new Color(70, 170, 70), 14, 8);
        set[Paint].Append(Countryside().Build("countryside"), Matrix4x4.Identity);
        set.AddTo(site, moving: false);
        // AddTo must have run, as it makes the renderers looked for here. The heaps share the sand
        // material with the yard, so they lose their shadows too.
        foreach (var r in site.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material == Sand || r.Material == Gravel) r.CastShadows = false;
        // Comes after the shadow flags are set. The machines are not under this object, so they
        // remain free to move.
        StaticBatch.Combine(site);
    }

    /// <summary>Trees round the site and soft green hills toward the horizon, in one mesh.</summary>
    static MeshBuilder Countryside()
    {
        var b = new MeshBuilder();
        var random = new Random(7);   // fixed: the same trees every run
        for (int i = 0; i < 28; i++)
        {
            // Each tree draws three random numbers in a fixed order: angle, distance, height. One
            // more draw, or a new order, changes the trees that follow. The jitter of up to 0.15
            // is less than the step of about 0.22 radians, so neighbours never swap places.
            float a = i / 28f * MathF.Tau + (float)random.NextDouble() * 0.15f;
            float r = 44 + (float)random.NextDouble() * 22;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            float h = 3.5f + (float)random.NextDouble() * 2.5f;
            // The parts overlap so that no gap shows. With h = 4 the trunk spans 0 to 2, the lower
            // cone 1.6 to 4.4 and the upper one 3.2 to 5.2.
            b.Cylinder(at + new Vector3(0, h * 0.25f, 0), 0.35f, h * 0.5f, new Color(130, 90, 60), null, 8);
            var leaf = i % 3 == 0 ? new Color(60, 150, 70) : i % 3 == 1 ? new Color(80, 170, 60) : new Color(50, 135, 80);
            b.Cone(at + new Vector3(0, h * 0.75f, 0), h * 0.42f, h * 0.7f, leaf, null, 0, 10);
            b.Cone(at + new Vector3(0, h * 1.05f, 0), h * 0.3f, h * 0.5f, leaf.Shade(1.1f), null, 0, 10);
        }
        // One unit sphere serves as the shape of each hill; the matrix below gives it its size,
        // and the colour is passed with it.
        var hill = new MeshBuilder().Sphere(Vector3.Zero, 1, Color.White, 24, 12).Build("hill");
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.Tau + 0.3f;
            float r = 150 + 30 * (i % 3);
            var size = new Vector3(55 + 10 * (i % 4), 16 + 6 * (i % 3), 45);
            // Scale, then turn, then move: the turn by -a points the hill's x axis, its longest,
            // away from the site. The centre is sunk by 0.35 of the height, so for i = 1, with a
            // height of 22, it lies 7.7 below ground and the top stands 14.3 above.
            b.Append(hill, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(-a) *
                Matrix4x4.CreateTranslation(MathF.Cos(a) * r, -size.Y * 0.35f, MathF.Sin(a) * r),
                i % 2 == 0 ? new Color(120, 190, 100) : new Color(100, 175, 95));
        }
        return b;
    }

    static void BuildMachines(Scene scene)
    {
        var truck = scene.CreateObject("LoaderPlayer");
        LoaderTruckModel.Build(scene, truck);
        // The truck gets no position of its own because the drive writes it each frame. At radius
        // 13 and speed 2.5 a lap takes about 33 seconds, and the phase of -0.5 puts the truck near
        // (13.4, 0, -6.2) at time zero.
        var drive = truck.AddComponent<ShowcaseDrive>();
        drive.Center = new Vector3(2, 0, 0);
        drive.Radius = 13f;
        drive.Speed = 2.5f;
        drive.Phase = -0.5f;
        SoundSource.Looping(truck, Sounds.EngineHum, 0.35f);

        // a puff of dust behind the truck's wheels
        var dust = scene.CreateObject("Dust", truck);
        dust.Transform.LocalPosition = new Vector3(0, 0.4f, -3.2f);
        // Turning by -60 degrees about x carries the local +y axis to about (0, 0.5, -0.87), up
        // and behind the truck.
        dust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3);   // back and up
        var puff = dust.AddComponent<ParticleSystem>();
        puff.Rate = 14;
        puff.Lifetime = 1.6f;
        puff.Speed = 1.2f;
        puff.Spread = 35;
        // Negative, so the dust drifts up slightly instead of falling.
        puff.GravityScale = -0.03f;
        puff.EmitRadius = 1f;
        puff.StartSize = 0.35f;
        puff.EndSize = 1.1f;
        puff.StartColor = new Color(236, 214, 170, 170);
        puff.EndColor = new Color(236, 214, 170, 0);
        // At 14 a second, each living 1.6 seconds, about 22 particles are alive at once, so this
        // cap is not reached; raise it along with the rate or lifetime.
        puff.MaxParticles = 40;

        var excavator = scene.CreateObject("Excavator");
        excavator.Transform.LocalPosition = new Vector3(-6, 0, 5);
        excavator.Transform.LocalEulerAngles = new Vector3(0, 150, 0);
        var digger = ExcavatorModel.Build(scene, excavator);
        // With Swing set, the 40 is the speed of the sine's angle, not of the body: it swings 35
        // degrees either way from its starting yaw, once in 9 seconds.
        var swing = digger.Body.AddComponent<ShowcaseSpin>();
        (swing.Swing, swing.DegreesPerSecond) = (35, 40);
        // The offset is set on the material itself, so whatever else draws with that same material
        // scrolls too.
        excavator.AddComponent<ShowcaseTreads>().Treads = digger.ChainRigh.Material;

        var craneRoot = scene.CreateObject("MobileCrane");
        craneRoot.Transform.LocalPosition = new Vector3(17, 0, 13);
        craneRoot.Transform.LocalEulerAngles = new Vector3(0, -60, 0);
        var crane = MobileCraneModel.Build(scene, craneRoot);
        crane.LBow.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        var jib = crane.Body;
        // Swing stays 0 here, so the body keeps turning one way, a full turn in 45 seconds.
        jib.AddComponent<ShowcaseSpin>().DegreesPerSecond = 8;
        SoundSource.Looping(jib, Sounds.CraneMotor, 0.2f);
    }

    static void BuildCamera(Scene scene)
    {
        var focus = scene.CreateObject("Camera focus");
        focus.Transform.LocalPosition = new Vector3(2, 0, 2);
        var rig = scene.CreateObject("Camera rig");
        rig.AddComponent<Camera>().FieldOfView = 48;
        var cam = rig.AddComponent<AnchorCamera>();
        cam.Anchor = focus;
        cam.Yaw = 35;
        cam.Distance = 29;
        cam.Height = 9.5f;
        cam.LookHeight = 2.5f;
        // Must sit on the same object as the AnchorCamera, which it looks up each frame. It adds 4
        // degrees a second to Yaw, so the 35 above is only the starting view and a full round
        // takes 90 seconds.
        rig.AddComponent<ShowcaseOrbit>();
        rig.AddComponent<AudioListener>();
    }

    // ---- UI ----

    static SceneObject Element<T>(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, out T element)
        where T : UiElement, new()
    {
        // Positions are offsets from the anchor with y up, so an element hung from the top edge
        // needs a negative y to come into view.
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        element = o.AddComponent<T>();
        element.Anchor = anchor;
        element.Pivot = pivot;
        element.Size = size;
        return o;
    }

    /// <summary>
    /// Without an anchor and pivot the label is centred on its parent, as the dial's is; the title
    /// texts pass the top left corner for both.
    /// </summary>
    static Text Label(Scene scene, SceneObject parent, string value, float fontSize, Color color, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null, TextAlign align = TextAlign.Center)
    {
        Element<Text>(scene, "Label", parent, anchor ?? new(0.5f, 0.5f), pivot ?? new(0.5f, 0.5f), position, size, out var t);
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color;
        t.Align = align;
        return t;
    }

    static void BuildUi(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var canvasObject = canvas.Object;

        // title panel, top left
        var (tx, ty, tw, th) = TitleRect;
        // The panel's corner is at (40, -36), and the labels below subtract the same 40 and 36.
        // Change them together, or the title leaves TitleRect.
        var panel = Element<Image>(scene, "Title panel", canvasObject, new(0, 1), new(0, 1), new(40, -36), new(tw + 60, th + 100), out var panelImage);
        panelImage.Color = new Color(255, 255, 255, 236);
        panelImage.CornerRadius = 36;
        // Inside the panel this comes to (30, -22); added to the panel's corner it gives (70,
        // -58), the place TitleRect states.
        var title = Label(scene, panel, Title, 96, TitleColor, new(tw, th), new(tx - 40, -(ty - 36)), new(0, 1), new(0, 1), TextAlign.Left);
        title.Outline = new Color(60, 50, 40, 255);
        title.Wrap = false;
        // Label calls its object "Label", so the title is renamed to tell it from the others.
        title.Object.Name = "Title";
        Label(scene, panel, "Build, dig and lift!", 40, new Color(70, 90, 130), new(tw, 50), new(tx - 36, -(ty - 36) - th - 4), new(0, 1), new(0, 1), TextAlign.Left)
            .Outline = null;

        // a work bar under the title, half done
        var bar = Element<Image>(scene, "Work bar", canvasObject, new(0, 1), new(0, 1), new(40, -(th + 156)), new(tw + 60, 44), out var barBack);
        barBack.Color = new Color(40, 60, 100, 170);
        barBack.CornerRadius = 22;
        // Inset by 6 on each side: 748 by 32 within 760 by 44. The corner radii are half the
        // heights, giving round ends.
        Element<Image>(scene, "Fill", bar, new(0, 0.5f), new(0, 0.5f), new(6, 0), new(tw + 48, 32), out var fill);
        fill.Color = new Color(110, 210, 80);
        fill.CornerRadius = 16;
        fill.FillAmount = 0.6f;

        // the play button, bottom right, with its click
        var click = canvasObject.AddComponent<SoundSource>();
        // The source is there only for the button's one-shot click, so it must not start by itself
        // with the canvas.
        click.PlayOnEnable = false;
        UiBuilder.Button(canvas, "Play button", "Play  ▶", () =>
        {
            click.PlayOneShot(Sounds.Click);
            Log.Info("showcase: play pressed");
        }, at: new(-250, 125), size: new(380, 130), anchor: new(1, 0));

        // the drive controls: a joystick for steering and throttle, two hold-down buttons for the hoist; each shows its keys
        Joystick.Create(canvas, "Drive stick", Controls.DriveSteer, Controls.DriveThrottle, new(230, 250), 300, new(0, 0));
        // The names from Controls tie these buttons to the hoist inputs. Centres 190 apart and a
        // width of 160 leave 30 between the two.
        HoldButton.Create(canvas, "Hoist down", "▼", new(520, 180), buttonName: Controls.HoistDown, size: new(160, 160),
            color: UiColors.Sky, anchor: new(0, 0));
        HoldButton.Create(canvas, "Hoist up", "▲", new(710, 180), buttonName: Controls.HoistUp, size: new(160, 160),
            color: UiColors.Sky, anchor: new(0, 0));

        // a round dial filling clockwise, top right
        var dial = Element<Image>(scene, "Dial", canvasObject, new(1, 1), new(1, 1), new(-60, -50), new(150, 150), out var dialBack);
        dialBack.Color = new Color(255, 255, 255, 200);
        // Half of the 150 side, which makes the square a circle.
        dialBack.CornerRadius = 75;
        Element<Image>(scene, "Dial fill", dial, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(124, 124), out var dialFill);
        dialFill.Color = new Color(255, 120, 20);
        dialFill.FillMethod = FillMethod.Radial;
        // The 0.7 and the "7/10" label are set separately; change both to keep the dial and its
        // text in step.
        dialFill.FillAmount = 0.7f;
        Label(scene, dial, "7/10", 40, Color.White, new(150, 60)).Outline = new Color(120, 50, 0, 255);
    }
}
