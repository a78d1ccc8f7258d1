using System.Collections;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The loading screen: loads the play scene in the background while a bar fills over 9 seconds and the backdrop
/// changes every second. When both the bar is full and the load is ready the screen turns black and the play scene
/// replaces it 0.2 seconds later.
/// </summary>
public sealed class Loading : Component
{
    public Image? background;
    public Image? Image;
    public Image? fill;
    public Picture? sprite1, sprite2, sprite3, sprite4, sprite5;
    public SceneLoad? async;
    public Image? blackImage;
    public string level = "Gameplay";
    public bool allow1;
    public bool allow2;

    public override void OnCreate()
    {
        StartRoutine(spriteChanger());
        allow1 = false;
        allow2 = false;
        Time.TimeScale = 1f;
        if (fill == null)
        {
            Log.Error($"{this}: no fill bar; loading {level} at once");
            StartLoad();
            allow1 = true;
            return;
        }
        Tween.Fill(fill, 0f, 0f).OnComplete(StartLoad);
        Tween.Fill(fill, 1f, 9f).SetEase(Ease.Linear).OnComplete(() => allow1 = true);
    }

    void StartLoad()
    {
        async = Engine.Scenes.LoadInBackground(level);
        if (async == null) return; // logged by the scene loader; the screen stays up
        async.AllowActivation = false;
        _Loading();
    }

    public void _Loading()
    {
        if (async == null) return;
        float p = async.Progress;
        if (p >= 0.9f) FillTo(1f, () => allow2 = true);
        else FillTo(p, () => CallLater(nameof(_Loading), 0f));
    }

    void FillTo(float value, Action then)
    {
        if (Image != null) Tween.Fill(Image, value, 0f).OnComplete(then);
        else then();
    }

    public override void OnPhysicsStep()
    {
        if (!allow1 || !allow2) return;
        allow1 = false;
        allow2 = false;
        CallLater(nameof(activation), 0.2f);
        CallLater(nameof(onblackscreen), 0f);
    }

    public void activation()
    {
        if (async != null) async.AllowActivation = true;
    }

    public void onblackscreen() => blackImage?.Object.SetActive(true);

    public IEnumerator spriteChanger()
    {
        foreach (var picture in new[] { sprite1, sprite2, sprite3, sprite4, sprite5 })
        {
            if (background != null) background.Sprite = picture;
            yield return new WaitSeconds(1f);
        }
        StartRoutine(spriteChanger());
    }

    public void spriteChange() => StartRoutine(spriteChanger());
}
