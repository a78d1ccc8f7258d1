using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The end credits: one object with three children in order (the credits block whose first child is the scrolling
/// text, the fade screen with its "FadInOutScreen" clip, the final screen). Hidden until the last level is done.
/// </summary>
public static class CreditsScreen
{
    /// <summary>Where the credits' text starts: all of it on the screen, the title near the top.</summary>
    public const float ScrollStart = 0f;

    public static Image Build(Canvas canvas, GameManager gm)
    {
        var screen = Image(canvas, "KavroCredits", Vector2.Zero, new Color(24, 44, 84));
        screen.Stretch = true;
        screen.Object.SetActive(false);
        var credits = screen.Object.AddComponent<Credits>();
        (credits.developer, credits.graphicArtist, credits.QAEngineer, credits.CTO) =
            ("Tomas Arkwell", "Lina Veskar", "Oren Pasquet", "Nadia Kellum");

        var block = Group(screen, "CreditsBlock", active: false);
        var text = Image(block, "ScrollingText", new Vector2(1400, 900), Color.Clear, at: new Vector2(0, ScrollStart));
        text.TakesHits = false;
        // all of it above the road of machines at the foot of the screen (its top 350 under the middle)
        Label(text, "Title", "Pellandro 3D", 110, at: new Vector2(0, 410), color: UiColors.Sunny);
        credits.develperName = Role(text, "Game made by", 265);
        credits.CGArtistName = Role(text, "Pictures and models", 115);
        credits.QAEngineerName = Role(text, "Testing", -35);
        credits.CTOName = Role(text, "Technical lead", -185);
        Label(text, "Thanks", "Thank you, builders!", 64, at: new Vector2(0, -290), color: UiColors.Sunny);

        var fade = Image(screen, "FadeScreen", Vector2.Zero, Color.White.WithAlpha(0));
        fade.Stretch = true;
        fade.TakesHits = false;
        fade.Object.SetActive(false);
        fade.Object.AddComponent<AnimationPlayer>().Add(new AnimationClip("FadInOutScreen")
            .Pose(5f, (_, t) => fade.Alpha = MathF.Sin(t / 5f * MathF.PI) * 0.85f));

        var final = Group(screen, "FinalScreen", active: false);
        // one line for the title, wide enough for it at this size, with the thanks well clear below
        final.Object.AddComponent<SaysOnShow>().line =
            Label(final, "Title", "You built the whole town!", 96, at: new Vector2(0, 230), size: new Vector2(1760, 140), color: UiColors.Sunny);
        Label(final, "Thanks", "Thank you for playing.", 64, at: new Vector2(0, 90));
        var wide = new Vector2(480, 140);
        WithIcon(Button(final, "MenuButton", "Main menu", gm.btn_MainMenu, at: new Vector2(-270, -150), size: wide, color: UiColors.Sky), Icons.House);
        WithIcon(Button(final, "ReplayButton", "Play again", gm.btn_Replay, at: new Vector2(270, -150), size: wide, color: UiColors.Grass), Icons.Replay);
        Parade(screen);
        return screen;
    }

    /// <summary>The game's machines driving by along a sandy road at the foot of the credits, one after another, all the while.</summary>
    static void Parade(Image screen)
    {
        var road = Image(screen, "Parade", new Vector2(0, 190), new Color(236, 196, 120), anchor: new Vector2(0.5f, 0), at: new Vector2(0, 95));
        road.Stretch = false;
        road.TakesHits = false;
        road.Object.AddComponent<StretchAcross>();
        var parade = road.Object.AddComponent<MachineParade>();
        var machines = new[]
        {
            BriefingPictures.LoaderTruck, BriefingPictures.ExcavatorMachine, BriefingPictures.BulldozerMachine, BriefingPictures.MobileCraneMachine,
            BriefingPictures.FrontLoaderMachine, BriefingPictures.Mixer, BriefingPictures.PumpMachine, BriefingPictures.TowerCrane,
            BriefingPictures.ForkLifterMachine, BriefingPictures.Roller, BriefingPictures.MagnetCraneMachine, BriefingPictures.CarMachine,
        };
        for (int i = 0; i < machines.Length; i++)
        {
            // spread along the whole road from the first frame, a machine coming in on the left as one leaves on the right
            var m = Icon(road, "Machine" + (i + 1), machines[i], 180, new Vector2((i - machines.Length / 2) * MachineParade.Spacing, 30));
            m.Size = new Vector2(320, 180);
            parade.machines.Add(m);
        }
    }

    static Text Role(Image text, string role, float y)
    {
        Label(text, role, role, 50, at: new Vector2(0, y + 40), color: new Color(180, 210, 255));
        return Label(text, role + " Name", "", 72, at: new Vector2(0, y - 30));
    }
}
