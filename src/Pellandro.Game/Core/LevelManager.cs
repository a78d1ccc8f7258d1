using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// Activates the root object of the current level when the play scene starts. Its test switch forces a chosen level
/// (and stores it). Built first in the play scene, so every other component sees the level it set.
/// </summary>
public sealed class LevelManager : Component
{
    public List<SceneObject> Levels = new();
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;

    public override void OnCreate()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else curLevel = Preferences.Instance.Level;

        if (curLevel >= 1 && curLevel <= Levels.Count) Levels[curLevel - 1].SetActive(true);
        else Log.Warn($"level {curLevel} has no root in this scene ({Levels.Count} levels); nothing activated");
        Log.Info("level " + Preferences.Instance.Level);
    }
}
