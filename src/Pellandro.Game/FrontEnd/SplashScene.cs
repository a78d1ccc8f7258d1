using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.FrontEnd;

/// <summary>The splash: the busy indicator for 3 seconds, then the main menu.</summary>
public sealed class SplashScene : Component
{
    public override void OnCreate()
    {
        LevelSelection.startDialog(Engine);
        StartRoutine(lateStart());
    }

    public IEnumerator lateStart()
    {
        yield return new WaitSeconds(3f);
        Engine.Scenes.Load("MainMenu");
    }
}
