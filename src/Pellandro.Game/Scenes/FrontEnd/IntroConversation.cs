/*
 * Builds the office conversation under the level root and wires it to the firstLevel component
 * that runs it. Build makes the canvas and picture set first, then the two characters and the two
 * speech panels, and last hands their animation players, texts and objects to the director through
 * its public fields. Character and SpeechPanel do the repeated work; each is called once for the
 * mayor and once for the builder. Nothing here advances the talk: both panels start hidden and
 * both characters start in their idle clip.
 */
using Pellandro.Game.Scenes.Art;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Frontend;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.FrontEnd;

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
        var mayor = Character(set, "Mayor", new Color(60, 90, 170), hardHat: false, at: new Vector2(-560, -190));
        var builder = Character(set, "Builder", new Color(255, 140, 0), hardHat: true, at: new Vector2(560, -190));
        var mayorPanel = SpeechPanel(set, "ConversationPanel1", "Mayor", new Vector2(-470, 260), out var mayorTxt);
        var builderPanel = SpeechPanel(set, "ConversationPanel2", "Builder", new Vector2(470, 260), out var builderTxt);

        // The director must exist before the skip button, whose click handler is its own method.
        // It sits on an object beside the canvas, not under it, so switching off scene1 leaves the
        // director's object active.
        var director = scene.CreateObject("FirstLevel", levelRoot).AddComponent<firstLevel>();
        Button(set, "SkipButton", "Skip", director.skip, at: new Vector2(-190, 100), size: new Vector2(300, 120),
            color: UiColors.Sky, anchor: new Vector2(1, 0));
        director.conversationPenal1 = mayorPanel.Object;
        director.conversationPenal2 = builderPanel.Object;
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

    /// <summary>A character picture with a mouth of its own, and its "talking" and "idle" clips.</summary>
    static AnimationPlayer Character(Image set, string name, Color coat, bool hardHat, Vector2 at)
    {
        var body = Image(set, name, new Vector2(320, 480), Color.White, at: at, sprite: Pictures.Character(name, coat, hardHat));
        body.TakesHits = false;
        var mouth = Image(body, "Mouth", new Vector2(70, 30), new Color(170, 40, 50), at: new Vector2(0, 25));
        mouth.CornerRadius = 15;
        mouth.TakesHits = false;
        var player = body.Object.AddComponent<AnimationPlayer>();
        // Both clips set the position from this fixed point instead of adding to the current one,
        // so the loops cannot drift.
        var rest = at;
        player.Add(new AnimationClip("talking", WrapMode.Loop).Pose(0.3f, (o, t) =>
        {
            // Runs 0, 1, 0 over the clip: at t = 0.15 the sine is 1, the mouth is scaled to 1.2
            // and the body is 8 higher; at 0 and 0.3 the mouth is back at 0.3, so the loop closes
            // without a jump.
            float open = MathF.Abs(MathF.Sin(t / 0.3f * MathF.PI));
            mouth.Transform.LocalScale = new Vector3(1, 0.3f + open * 0.9f, 1);
            o.Transform.LocalPosition = new Vector3(rest.X, rest.Y + open * 8, 0);
        }));
        player.Add(new AnimationClip("idle", WrapMode.Loop).Pose(2f, (o, t) =>
        {
            // Shuts the mouth again, which would otherwise keep the opening that the talking clip
            // last gave it.
            mouth.Transform.LocalScale = new Vector3(1, 0.3f, 1);
            // One full sway per loop: 4 up at t = 0.5, 4 down at t = 1.5.
            o.Transform.LocalPosition = new Vector3(rest.X, rest.Y + MathF.Sin(t / 2f * MathF.Tau) * 4, 0);
        }));
        player.Play("idle");
        return player;
    }

    static Image SpeechPanel(Image set, string name, string speaker, Vector2 at, out Text line)
    {
        var panel = Card(set, name, new Vector2(820, 280), at: at, color: new Color(255, 253, 246));   // opaque: the office must not show through the words
        panel.Border = Palette.Ink;
        var tag = Card(panel, "Speaker", new Vector2(260, 70), at: new Vector2(-240, 140), color: UiColors.Sunny);
        tag.Border = Palette.Ink;
        Label(tag, "Name", speaker, 44, size: new Vector2(250, 64), color: Palette.Ink).Outline = null;
        line = Label(panel, "Line", "", 54, at: new Vector2(0, -15), size: new Vector2(740, 220), color: Palette.Ink);
        line.Outline = null;
        line.Align = TextAlign.Left;   // the line is typed out letter by letter: left-aligned, it grows without jumping
        panel.Object.AddComponent<TapAway>();
        // Starts hidden with an empty line; the caller keeps the panel and its text to show and
        // fill them later.
        panel.Object.SetActive(false);
        return panel;
    }
}
