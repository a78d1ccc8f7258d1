using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>A plain typing effect: one character at a time, each followed by a frame and a fixed pause.</summary>
public sealed class KavroAutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";

    public void typeText(Text txt, string messg)
    {
        message = messg;
        txt.Value = "";
        StartRoutine(TypeLetters(txt));
    }

    IEnumerator TypeLetters(Text txt)
    {
        foreach (char letter in message)
        {
            txt.Value += letter;
            yield return null;
            yield return new WaitSeconds(letterPause);
        }
    }
}
