using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Frontend;

/// <summary>
/// The level grid: one button per level, usable up to the highest unlocked level, locked (with a lock picture) above
/// it. Choosing a level stores it and opens the loading screen.
/// </summary>
public sealed class LevelSelection : Component
{
    public SceneObject? mainMenu;
    public SceneObject? levelSelection;
    public List<Button> levels = new();
    public Picture? lockSprite;
    public bool multipleLocks;
    public List<Picture> multipleLockSprite = new();

    public override void OnCreate()
    {
        Time.TimeScale = 1f;
        for (int i = 0; i < levels.Count; i++)
        {
            var button = levels[i];
            var lockChild = button.Object.FindChild("lock");
            if (i > Preferences.Instance.LevelUnlock - 1)
            {
                button.Interactable = false;
                if (lockChild?.GetComponent<Image>() is { } lockImage) lockImage.Sprite = LockPictureFor(i);
            }
            else
            {
                button.Interactable = true;
                lockChild?.SetActive(false);
            }
        }
    }

    Picture? LockPictureFor(int i)
    {
        if (!multipleLocks) return lockSprite;
        if (i < multipleLockSprite.Count) return multipleLockSprite[i];
        Log.Warn($"{this}: no lock picture for level {i + 1}; using the common one");
        return lockSprite;
    }

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        startDialog(Engine);
        Preferences.Instance.Level = levelNum;
        Engine.Scenes.Load("LoadingScene");
    }

    public void btn_back()
    {
        PlaySound();
        mainMenu?.SetActive(true);
        levelSelection?.SetActive(false);
    }

    public void PlaySound() => Scene.FindComponent<MainMenuUI>(includeInactive: true)?.PlaySound();

    /// <summary>Starts the busy indicator in its large style.</summary>
    public static void startDialog(Engine engine)
    {
        var busy = BusyIndicator.Of(engine);
        busy.Style = BusyStyle.Large;
        busy.Start();
    }
}
