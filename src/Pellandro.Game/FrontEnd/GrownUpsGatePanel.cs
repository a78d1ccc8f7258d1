/*
 * Holds back an action until a sum written in words is answered on a keypad. Build makes the panel
 * once, hidden; Ask stores the address and the action, sets a question and shows it. Type collects
 * digits and either closes the panel and runs the action or asks a new sum, while Cancel closes
 * without running it. The stored address doubles as the state: while it is null, typing and
 * cancelling do nothing.
 */
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.FrontEnd;

/// <summary>The gate's panel: the question, the keypad, the answer typed so far and Cancel.</summary>
public sealed class GrownUpsGatePanel : Component
{
    /// <summary>
    /// The index is the number itself, so the order must stay. These English words are also the
    /// keys looked up for the translated question.
    /// </summary>
    static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>
    /// Filled in by Build, so a panel has to be made there before Ask is called.
    /// </summary>
    Canvas canvas = null!;
    Text question = null!, typed = null!, hint = null!;
    string? url;
    Action? open;
    string digits = "";

    /// <summary>The sum asked now, in words and as a number.</summary>
    public string Question { get; private set; } = "";
    public int Answer { get; private set; }

    /// <summary>Whether the panel is up, waiting for an answer.</summary>
    public bool IsAsking => url != null;

    internal static GrownUpsGatePanel Build(Scene scene)
    {
        var canvas = Canvas(scene, GrownUpsGate.CanvasName);
        var shade = Image(canvas, "Shade", Vector2.Zero, new Color(0, 0, 0, 190));
        shade.Stretch = true;
        var panel = canvas.Object.AddComponent<GrownUpsGatePanel>();
        panel.canvas = canvas;
        var card = Panel(canvas, "Card", new Vector2(1180, 860), color: new Color(24, 44, 84));
        card.Border = Color.White;
        card.BorderWidth = 6;
        Label(card, "Title", "For grown-ups", 84, at: new Vector2(0, 350), color: UiColors.Sunny);
        panel.question = Label(card, "Question", "", 54, at: new Vector2(0, 225), size: new Vector2(1100, 150));
        var box = Image(card, "AnswerBox", new Vector2(300, 110), new Color(255, 255, 255, 40), at: new Vector2(0, 100));
        box.CornerRadius = 24;
        box.TakesHits = false;
        panel.typed = Label(box, "Answer", "", 84, color: UiColors.Sunny);
        panel.typed.Stretch = true;
        for (int d = 0; d <= 9; d++)
        {
            int digit = (d + 1) % 10;   // 1 2 3 4 5 / 6 7 8 9 0
            // Five keys to a row: d = 7 is digit 8, at column 2 of the second row, x = -420 + 2 *
            // 210 = 0, y = -190. The click uses the local digit because d is shared by the whole
            // loop and would be 10 by the time of a press.
            var at = new Vector2(-420 + d % 5 * 210, d < 5 ? -40 : -190);
            Button(card, "Digit" + digit, digit.ToString(), () => panel.Type(digit), at: at, size: new Vector2(180, 130),
                color: UiColors.Sky, fontSize: 72);
        }
        panel.hint = Label(card, "Hint", "", 40, at: new Vector2(0, -290), size: new Vector2(1100, 60), color: new Color(255, 220, 220));
        Button(card, "CancelButton", "Cancel", panel.Cancel, at: new Vector2(0, -360), size: new Vector2(420, 110),
            color: UiColors.Cherry, fontSize: 56);
        canvas.Object.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Asking again while the panel is up replaces the address and the action, so the earlier
    /// action is dropped. The hint is cleared here and not in NewQuestion, which also runs after a
    /// wrong answer, when the hint must stay.
    /// </summary>
    internal void Ask(string address, Action onPass)
    {
        url = address;
        open = onPass;
        hint.Value = "";
        NewQuestion();
        canvas.Object.SetActive(true);
        BringToFront();
        Log.Info($"grown-ups' gate asked before opening {address}");
    }

    /// <summary>A digit typed on the keypad; the answer is checked once it has as many digits as the sum.</summary>
    public void Type(int digit)
    {
        if (!IsAsking || digit is < 0 or > 9) return;
        digits += (char)('0' + digit);
        typed.Value = digits;
        // Waits for the full length: for 15, "1" is only shown, then "15" passes and "16" counts
        // as wrong.
        if (digits.Length < Answer.ToString().Length) return;
        if (digits == Answer.ToString())
        {
            // Taken out before Close, which sets the field to null. Closing comes before the call
            // so that an action which asks again does not have its new question hidden.
            var go = open!;
            Close();
            Log.Info("grown-ups' gate passed");
            go();
            return;
        }
        Log.Info("grown-ups' gate: wrong answer, nothing opened");
        hint.Value = Engine.Wording.Of("Not quite. Here is another one.");
        NewQuestion();
    }

    public void Cancel()
    {
        if (!IsAsking) return;
        Log.Info($"grown-ups' gate cancelled; {url} not opened");
        Close();
    }

    public override void OnLateFrame() => BringToFront();

    void NewQuestion()
    {
        var random = Engine.Random;
        // The lower bound of b keeps the sum at 10 or more, and the upper bounds are exclusive: a
        // = 2 gives b 8 or 9, a = 9 gives b 2 to 9.
        int a = random.Next(2, 10), b = random.Next(Math.Max(2, 10 - a), 10);   // always a two-digit sum, 10 to 18
        Answer = a + b;
        Question = $"{Words[a]} plus {Words[b]}";
        question.Value = Engine.Wording.Format("To go on, type the answer:\nwhat is {0} plus {1}?", Engine.Wording.Of(Words[a]), Engine.Wording.Of(Words[b]));
        digits = "";
        typed.Value = "";
    }

    /// <summary>
    /// Clearing the address ends the asking, and dropping the action keeps it from being run later.
    /// </summary>
    void Close()
    {
        url = null;
        open = null;
        digits = "";
        canvas.Object.SetActive(false);
    }

    /// <summary>Keeps the gate's canvas above every other canvas of the scene, even one raised after it.</summary>
    void BringToFront()
    {
        // One pass is enough, as the order only rises: from 0, canvases at 20 and 5 take it to 21.
        // A canvas at int.MaxValue is skipped because adding one would overflow.
        foreach (var other in Scene.FindComponents<Canvas>(includeInactive: true))
            if (other != canvas && other.SortingOrder >= canvas.SortingOrder && other.SortingOrder < int.MaxValue)
                canvas.SortingOrder = other.SortingOrder + 1;
    }
}
