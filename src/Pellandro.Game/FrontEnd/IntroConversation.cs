using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The conversation set of the first level: the mayor's office with the mayor and the builder, their two speech panels
/// and a skip button, run by <see cref="firstLevel"/>.
/// </summary>
public static class IntroConversation
{
    public static firstLevel Build(SceneObject levelRoot, GameManager gm, MissionUI briefing, SceneObject driveControls,
        SceneObject constructionCamera)
    {
        var scene = levelRoot.Scene;
        var canvasObject = scene.CreateObject("Conversation", levelRoot);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 20;

        var set = Backdrop(canvas, "Office", Pictures.Office);
        var mayor = Character(set, "Mayor", MayorCoat, hardHat: false, at: new Vector2(-560, -190));
        var builder = Character(set, "Builder", BuilderCoat, hardHat: true, at: new Vector2(560, -190));
        var mayorPanel = SpeechPanel(set, "ConversationPanel1", "Mayor", new Vector2(-470, 260), out var mayorTxt, out var mayorBubble);
        var builderPanel = SpeechPanel(set, "ConversationPanel2", "Builder", new Vector2(470, 260), out var builderTxt, out var builderBubble);

        var director = scene.CreateObject("FirstLevel", levelRoot).AddComponent<firstLevel>();
        var skip = Button(set, "SkipButton", "Skip", director.skip, at: new Vector2(-220, 100), size: new Vector2(360, 120),
            color: UiColors.Sky, anchor: new Vector2(1, 0));
        WithIcon(skip, Icons.Next);
        Hud.HideUnderCard.Under(skip.Object, briefing);
        director.conversationPenal1 = mayorPanel.Object;
        director.conversationPenal2 = builderPanel.Object;
        director.bubbleRoom = BubbleSize;
        director.mayorBubble = mayorBubble;
        director.builderBubble = builderBubble;
        // what each line shows as well as says: the mayor, the builder, the machine he asks for, where it must go
        var lines = firstLevel.Lines;
        director.bubbles[lines[0].Line] = Pictures.Character("MayorBubble", MayorCoat, hardHat: false);
        director.bubbles[lines[1].Line] = Pictures.Character("BuilderBubble", BuilderCoat, hardHat: true);
        director.bubbles[lines[2].Line] = BriefingPictures.MobileCraneMachine;
        director.bubbles[lines[3].Line] = BriefingPictures.PadGoal;
        director.mayorTxt = mayorTxt;
        director.builderTxt = builderTxt;
        director.mayorAnim = mayor;
        director.builderAnim = builder;
        director.scene1 = canvasObject;
        director.constructioncamera = constructionCamera;
        director.driveControls = driveControls;
        director.gm = gm;
        director.mUI = briefing;
        return director;
    }

    static readonly Color MayorCoat = new(60, 90, 170), BuilderCoat = new(255, 140, 0);

    /// <summary>The size of a speech bubble's picture: the picture's own shape, as large as fits.</summary>
    public static readonly Vector2 BubbleSize = new(250, 170);

    /// <summary>A character picture with a mouth of its own, and its "talking" and "idle" clips.</summary>
    static AnimationPlayer Character(Image set, string name, Color coat, bool hardHat, Vector2 at)
    {
        var body = Image(set, name, new Vector2(320, 480), Color.White, at: at, sprite: Pictures.Character(name, coat, hardHat));
        body.TakesHits = false;
        var mouth = Image(body, "Mouth", new Vector2(70, 30), new Color(170, 40, 50), at: new Vector2(0, 25));
        mouth.CornerRadius = 15;
        mouth.TakesHits = false;
        var player = body.Object.AddComponent<AnimationPlayer>();
        var rest = at;
        player.Add(new AnimationClip("talking", WrapMode.Loop).Pose(0.3f, (o, t) =>
        {
            float open = MathF.Abs(MathF.Sin(t / 0.3f * MathF.PI));
            mouth.Transform.LocalScale = new Vector3(1, 0.3f + open * 0.9f, 1);
            o.Transform.LocalPosition = new Vector3(rest.X, rest.Y + open * 8, 0);
        }));
        player.Add(new AnimationClip("idle", WrapMode.Loop).Pose(2f, (o, t) =>
        {
            mouth.Transform.LocalScale = new Vector3(1, 0.3f, 1);
            o.Transform.LocalPosition = new Vector3(rest.X, rest.Y + MathF.Sin(t / 2f * MathF.Tau) * 4, 0);
        }));
        player.Play("idle");
        return player;
    }

    /// <summary>
    /// A speech panel: the speaker's name on its tab, the line typed out on the left and, on the right, the bubble with
    /// the line's picture (empty until a line shows one). A tap on the panel stops the voice.
    /// </summary>
    static Image SpeechPanel(Image set, string name, string speaker, Vector2 at, out Text line, out Image bubble)
    {
        var panel = Card(set, name, new Vector2(820, 280), at: at, color: new Color(255, 253, 246));   // opaque: the office must not show through the words
        panel.Border = Palette.Ink;
        // wide enough for the longest name in the word tables on one line ("Bürgermeister")
        var tag = Card(panel, "Speaker", new Vector2(360, 70), at: new Vector2(-210, 140), color: UiColors.Sunny);
        tag.Border = Palette.Ink;
        var nameLabel = Label(tag, "Name", speaker, 40, size: new Vector2(350, 64), color: Palette.Ink);
        nameLabel.Outline = null;
        nameLabel.Wrap = false;
        line = Label(panel, "Line", "", 48, at: new Vector2(-130, -15), size: new Vector2(500, 220), color: Palette.Ink);
        var frame = Image(panel, "Bubble", BubbleSize + new Vector2(20, 20), new Color(220, 240, 255), at: new Vector2(265, -15));
        frame.CornerRadius = 30;
        frame.Border = Palette.Ink;
        frame.BorderWidth = 4;
        frame.TakesHits = false;
        bubble = Icon(frame, "Picture", Pictures.Office, BubbleSize.Y, Vector2.Zero);
        bubble.Object.SetActive(false);
        line.Outline = null;
        line.Align = TextAlign.Left;   // the line is typed out letter by letter: left-aligned, it grows without jumping
        panel.Object.AddComponent<TapAway>();
        panel.Object.SetActive(false);
        return panel;
    }
}
