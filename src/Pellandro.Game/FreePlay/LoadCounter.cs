using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// The little reward of free play: every load a machine delivers is cheered (a chime and stars, on the site and round
/// the counter) and the counter in the corner gains the picture of the machine that delivered it. It shows the last
/// few pictures and the number of all loads so far; nothing is ever taken away.
/// </summary>
public sealed class LoadCounter : Component
{
    /// <summary>How many pictures the counter shows at once (the latest ones).</summary>
    public const int Shown = 8;

    public const float PictureSide = 84;

    public List<FreePlayMachine> machines = new();
    public WorkCheer? cheer;

    /// <summary>The counter's frame in the corner: the pictures go in a row inside it.</summary>
    public Image? frame;
    public Text? number;

    public int Total { get; private set; }

    /// <summary>The machines' loads as they were counted last.</summary>
    int[] counted = [];
    readonly List<Image> pictures = new();

    public override void OnStart()
    {
        counted = machines.Select(m => m.Delivered()).ToArray();
        Refresh();
    }

    public override void OnFrame()
    {
        for (int i = 0; i < machines.Count; i++)
        {
            int now = machines[i].Delivered();
            while (counted[i] < now)
            {
                counted[i]++;
                Delivered(machines[i]);
            }
        }
    }

    void Delivered(FreePlayMachine machine)
    {
        Total++;
        Log.Info($"free play: the {machine.Name} delivered a load ({Total} so far)");
        if (frame != null)
        {
            var picture = UiBuilder.Image(frame, "Delivered" + Total, new Vector2(PictureSide), Color.White, sprite: machine.Picture);
            picture.TakesHits = false;
            pictures.Add(picture);
            while (pictures.Count > Shown)
            {
                Scene.Destroy(pictures[0].Object);
                pictures.RemoveAt(0);
            }
            Tween.Value(picture.Object, () => 0.2f, k => picture.Size = new Vector2(PictureSide * k), 1f, 0.4f).SetEase(Ease.OutBack);
        }
        Refresh();
        cheer?.Cheer(frame);
    }

    void Refresh()
    {
        if (number != null) number.Value = Total.ToString();
        // the pictures in a row from the left, after the number's place
        for (int i = 0; i < pictures.Count; i++)
            pictures[i].Object.Transform.LocalPosition = new Vector3(-LeftEdge + 150 + i * (PictureSide + 8) + PictureSide / 2, 0, 0);
    }

    float LeftEdge => (frame?.Size.X ?? 0) / 2;
}
