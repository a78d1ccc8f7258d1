using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// Activates the root object of the current level when the play scene starts. Its test switch forces a chosen level
/// (and stores it). Whatever reads the level while the scene wakes settles it here first, so it sees the level this
/// set-up will open, whichever wakes first.
/// </summary>
public sealed class LevelManager : Component
{
    public List<SceneObject> Levels = new();
    public int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;

    bool settled;

    /// <summary>Settles the level to set up (the test switch's, stored, or the stored one); the same on every call.</summary>
    public int Settle()
    {
        if (settled) return curLevel;
        settled = true;
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else curLevel = Preferences.Instance.Level;
        return curLevel;
    }

    public override void OnCreate()
    {
        Settle();

        if (curLevel >= 1 && curLevel <= Levels.Count) Levels[curLevel - 1].SetActive(true);
        else Log.Warn($"level {curLevel} has no root in this scene ({Levels.Count} levels); nothing activated");
        Log.Info("level " + Preferences.Instance.Level);
    }
}
