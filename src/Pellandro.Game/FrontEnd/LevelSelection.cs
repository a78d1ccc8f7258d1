using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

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

    /// <summary>The button of the level to play next (the highest unlocked one), which pulses gently.</summary>
    public Button? next;

    public override void OnCreate()
    {
        Time.TimeScale = 1f;
        for (int i = 0; i < levels.Count; i++)
        {
            var button = levels[i];
            var lockChild = button.Object.FindChild("lock");
            // a level below the highest unlocked one is done: it shows its tick
            button.Object.FindChild("tick")?.SetActive(i < Preferences.Instance.LevelUnlock - 1);
            if (i == Preferences.Instance.LevelUnlock - 1) next = button;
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

    public override void OnFrame()
    {
        if (next == null) return;
        float k = 1f + 0.05f * (0.5f - 0.5f * MathF.Cos(Time.UnscaledTime * MathF.Tau / 1.4f));
        next.Object.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1);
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
