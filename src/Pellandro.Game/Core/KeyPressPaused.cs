using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// A testing aid: number keys stop the game, slow it down or bring it back to normal speed; 6 makes the break
/// reminder's time up at once (when a grown-up has set one).
/// </summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.D7;
    public Key motionSlow1 = Key.D8;
    public Key motionMedium = Key.D9;
    public Key motionFast = Key.D0;
    public Key breakNow = Key.D6;

    public override void OnFrame()
    {
        // Only the first key of the row that went down counts.
        if (Input.GetKeyDown(motionSlow0)) Time.TimeScale = 0f;
        else if (Input.GetKeyDown(motionSlow1)) Time.TimeScale = 0.05f;
        else if (Input.GetKeyDown(motionMedium)) Time.TimeScale = 0.3f;
        else if (Input.GetKeyDown(motionFast)) Time.TimeScale = 1f;
        else if (Input.GetKeyDown(breakNow) && BreakReminder.Minutes > 0) BreakReminder.Count(BreakReminder.Minutes * 60f);
    }
}
