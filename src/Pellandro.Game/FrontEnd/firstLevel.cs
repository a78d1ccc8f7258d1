using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The intro conversation of the first level: the mayor asks the builder for a mobile crane, line by line, typed into
/// two speech panels while the speaker talks and the listener idles. At its end (or on skip) the game fades through
/// black to the construction site and opens the briefing with the task.
/// </summary>
#pragma warning disable IDE1006 // the class keeps the name it has always had
public sealed class firstLevel : Component
{
    public const string Task = "Drive the truck along the arrows to the green ring";

    /// <summary>The conversation: when each line starts, who says it, and what.</summary>
    public static readonly (float Delay, int Speaker, string Line)[] Lines =
    [
        (0f, 1, "Hi builder. I have some work for you"),
        (5f, 2, "Hello sir. How can I help you"),
        (11f, 1, "We need mobile crane on construction site"),
        (17f, 2, "Alright sir, our driver will drive it there"),
    ];

    /// <summary>The picture bubbles beside the speakers' lines, and the picture each line shows (by its English text).</summary>
    public Image? mayorBubble, builderBubble;
    public Dictionary<string, Picture> bubbles = new();
    public System.Numerics.Vector2 bubbleRoom = new(250, 170);

    public SceneObject? conversationPenal1;
    public SceneObject? conversationPenal2;
    public SceneObject? driveControls;
    public Text? builderTxt;
    public Text? mayorTxt;
    public AnimationPlayer? builderAnim;
    public AnimationPlayer? mayorAnim;
    public SceneObject? scene1;
    public SceneObject? constructioncamera;
    public GameManager? gm;
    public MissionUI? mUI;
    public bool skipConv = true;
    public string story = "";
    public bool complete = true;

    public override void OnCreate()
    {
        Time.TimeScale = 1f;
        driveControls?.SetActive(false);
    }

    public void StartAnim() => StartRoutine(Conversation());

    IEnumerator Conversation()
    {
        conversationPenal1?.SetActive(true);
        conversationPenal2?.SetActive(true);
        if (mayorTxt != null) mayorTxt.Value = "";
        if (builderTxt != null) builderTxt.Value = "";
        foreach (var (delay, speaker, line) in Lines) StartRoutine(TypeText(line, speaker, delay));
        yield return new WaitSeconds(23f);
        if (!skipConv) yield break;
        Log.Info("dvol");
        gm?.blackScreen();
        yield return new WaitSeconds(1f);
        scene2();
    }

    /// <summary>Speaks one line after a delay: wipes the speaker's last line, then types the new one over 5 seconds.</summary>
    public IEnumerator TypeText(string msg, int id, float time)
    {
        yield return new WaitSeconds(time);
        bool byMayor = id == 1;
        if ((byMayor ? mayorBubble : builderBubble) is { } bubble && bubbles.TryGetValue(msg, out var picture)) ShowBubble(bubble, picture);
        msg = Words.Get(msg);
        story = msg;
        bool mayor = id == 1;
        var label = mayor ? mayorTxt : builderTxt;
        if (label != null)
        {
            Tween.KillAll(label);
            Tween.Text(label, "", 0.1f).SetEase(Ease.Linear).OnComplete(() => Tween.Text(label, msg, 5f).SetEase(Ease.Linear));
        }
        if (skipConv) Voice.Say(Scene, msg);
        mayorAnim?.Play(mayor ? "talking" : "idle");
        builderAnim?.Play(mayor ? "idle" : "talking");
        if (mayor) Log.Info("anim");
    }

    /// <summary>Puts a line's picture in its speaker's bubble, as large as the bubble holds in the picture's own shape, popping in.</summary>
    void ShowBubble(Image bubble, Picture picture)
    {
        var room = bubbleRoom;
        float k = MathF.Min(room.X / picture.Width, room.Y / picture.Height);
        bubble.Sprite = picture;
        bubble.Size = new System.Numerics.Vector2(picture.Width * k, picture.Height * k);
        bubble.Object.SetActive(true);
        bubble.Object.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
        Tween.Scale(bubble.Object, 1f, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The switch from the conversation to the construction site.</summary>
    public void scene2()
    {
        driveControls?.SetActive(true);
        conversationPenal1?.SetActive(false);
        conversationPenal2?.SetActive(false);
        constructioncamera?.SetActive(true);
        scene1?.SetActive(false);
        if (mUI == null) return;
        if (mUI.txtMission != null) mUI.txtMission.Value = Words.Get(Task);
        mUI.btnOpenBriefing();
    }

    public void skip()
    {
        Voice.Hush(Scene);
        scene2();
        skipConv = false;
    }

    public IEnumerator lvlUp()
    {
        yield return new WaitSeconds(2f);
        if (!complete) yield break;
        complete = false;
        gm?.LevelComplete();
    }
}
