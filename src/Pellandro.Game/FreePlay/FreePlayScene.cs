using System.Collections;
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Play;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// Free play: the whole site with its life and all ten machines parked at their yards, no task and no end. The child
/// picks a machine by tapping it or its picture in the row at the bottom, drives and works it with its own controls,
/// and is cheered for every load delivered; "Show me" plays one work cycle of the machine in use, and Home goes back to
/// the main menu.
/// </summary>
public static class FreePlayScene
{
    public const string Name = "FreePlay";

    /// <summary>The height of the row of machine pictures at the bottom; the controls stand on it.</summary>
    public const float RowHeight = 130;

    public const float RowPicture = 108;

    /// <summary>Where the camera first looks over the site, and how: high from the north, the tower crane beyond the pit and the road.</summary>
    public static readonly Vector3 Overview = new(40, 0, -8);

    public static IEnumerable Build(Scene scene)
    {
        var camera = LiveCamera.Build(scene, "FreePlayCamera", new Vector3(0, 40, -70), new Vector3(30, 0, 0));
        var overview = scene.CreateObject("Overview");
        overview.Transform.Position = Overview;
        CameraView.From(200, 62, 44).Apply(camera, overview);
        yield return 0.1f;
        SiteContent.Build(scene);
        yield return 0.3f;

        var hud = Canvas(scene, "HudCanvas", 10);
        var play = Group(hud, "PlayPanel");
        var cheerLayer = Group(play, "WorkPlace");
        var controls = PlayControls.Build(play);
        // the controls stand on the row of machines
        controls.All.Object.Transform.LocalPosition = new Vector3(0, RowHeight, 0);
        yield return 0.4f;

        var site = scene.CreateObject("FreePlay");
        var machines = FreePlayYards.Build(scene, site, controls, camera);
        yield return 0.8f;

        // the tower crane's stick reaches it through the control bindings, as in the levels
        var bindings = scene.CreateObject("ControlBindings").AddComponent<FreakManager>();
        bindings.Crane = machines.Select(m => m.Root.GetComponent<Machines.CranController>()).FirstOrDefault(c => c != null);
        var inUse = site.AddComponent<MachinePicker>();
        inUse.machines = machines;
        inUse.camera = camera;
        MachineRow(play, inUse);

        var cheer = site.AddComponent<WorkCheer>();
        cheer.source = site.AddComponent<SoundSource>();
        cheer.source.PlayOnEnable = false;
        cheer.sparkle = Icons.Star;
        cheer.overlay = cheerLayer;
        var counter = site.AddComponent<LoadCounter>();
        counter.machines = machines;
        counter.cheer = cheer;
        counter.frame = Card(play, "LoadCounter", new Vector2(150 + LoadCounter.Shown * (LoadCounter.PictureSide + 8) + 20, 120),
            at: new Vector2(0, -85), color: new Color(24, 44, 84, 200));
        counter.frame.Anchor = new Vector2(0.5f, 1);
        Icon(counter.frame, "Star", Icons.Star, 96, new Vector2(-counter.frame.Size.X / 2 + 62, 0));
        // the number is set by the counter (a number needs no words)
        counter.number = Label(counter.frame, "Count", "", 44, at: new Vector2(-counter.frame.Size.X / 2 + 62, -4),
            size: new Vector2(90, 60), color: Palette.Ink);
        counter.number.Outline = null;

        var driver = site.AddComponent<FreePlayDriver>();
        driver.inUse = inUse;
        var home = Button(play, "HomeButton", "", () => driver.Home(), at: new Vector2(110, -100), size: new Vector2(150, 150),
            color: UiColors.Sky, anchor: new Vector2(0, 1));
        Icon(home.Object.GetComponent<Image>()!, "Picture", Icons.House, 100, Vector2.Zero);
        driver.showMe = Button(play, "ShowMeButton", "Show me", driver.ShowMe, at: new Vector2(-200, -100), size: new Vector2(330, 150),
            color: UiColors.Sunny, anchor: new Vector2(1, 1), fontSize: 56);
        driver.message = Label(play, "YourTurn", "Your turn!", 110, at: new Vector2(0, 250), color: UiColors.Sunny);
        driver.hint = Label(play, "PickHint", "Tap a machine!", 90, at: new Vector2(0, 330), color: Color.White);
        driver.hint.Outline = Palette.Ink;
        driver.click = Sounds.Click;
        driver.sound = cheer.source;
    }

    /// <summary>The row of machine pictures along the bottom: a press takes that machine into use.</summary>
    static void MachineRow(Image play, MachinePicker inUse)
    {
        var row = Image(play, "MachineRow", new Vector2(0, RowHeight), new Color(24, 44, 84, 170), anchor: new Vector2(0.5f, 0));
        row.StretchWidth = true;
        row.Pivot = new Vector2(0.5f, 0);
        var machines = inUse.machines;
        float pitch = RowPicture + 22;
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            var button = Button(row, "Machine" + i, "", () => inUse.Use(m), at: new Vector2((i - (machines.Count - 1) / 2f) * pitch, 0),
                size: new Vector2(RowPicture + 10, RowPicture + 10), color: new Color(255, 255, 255, 150));
            var face = button.Object.GetComponent<Image>()!;
            face.Border = Palette.Ink;
            inUse.pictures.Add(face);
            Icon(face, "Picture", m.Picture, RowPicture - 8, Vector2.Zero);
        }
    }
}
