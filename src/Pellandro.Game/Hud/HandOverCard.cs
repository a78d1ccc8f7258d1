using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>
/// When the play hands over to another machine, a small card shows that machine's picture for a moment, so a child
/// who cannot read sees which machine is next. It watches what the live camera follows: the first machine of a level
/// is the briefing's, every later change of machine is a hand-over. Where the drawing layer can, the card shows the
/// machine's own model turning in place of its painted picture. The keys held at the hand-over do nothing to the next
/// machine until they have been let go (the machines share their keys).
/// </summary>
public sealed class HandOverCard : Component
{
    /// <summary>The picture of each machine, by the name of its root object.</summary>
    public Dictionary<string, Picture> machines = new();
    public Image? card;
    public Image? picture;
    public ModelView? model;

    /// <summary>The machines shown by their painted picture only.</summary>
    public IReadOnlySet<string> paintedOnly = new HashSet<string>();
    public float showSeconds = 3f;

    /// <summary>What the voice says for each machine when the play hands over to it (as the English table writes it).</summary>
    public IReadOnlyDictionary<string, string> lines = new Dictionary<string, string>();

    string? current;
    float hideAt = float.PositiveInfinity;
    List<CameraRig> rigs = new();

    public override void OnCreate() => card?.Object.SetActive(false);

    public override void OnStart() => rigs = Scene.FindComponents<CameraRig>(includeInactive: true);

    public override void OnFrame()
    {
        if (card == null) return;
        if (Time.UnscaledTime >= hideAt)
        {
            hideAt = float.PositiveInfinity;
            Tween.Alpha(card, 0f, 0.4f).SetUnscaled().OnComplete(() => card.Object.SetActive(false));
        }
        var followed = MachineFollowed();
        var machine = followed?.Name;
        if (machine == null || machine == current) return;
        bool first = current == null;
        current = machine;
        if (first) return;
        Input.LatchHeldKeys();
        if (picture != null) picture.Sprite = machines[machine];
        if (model != null)
        {
            // the model turns where the painted machine would stand
            bool painted = paintedOnly.Contains(machine);
            model.Subject = painted ? null : followed;
            if (picture != null) picture.Color = painted ? Color.White : Color.Clear;
        }
        card.Object.SetActive(true);
        if (lines.TryGetValue(machine, out var line)) Voice.Say(Scene, Words.Get(line));
        card.Alpha = 0;
        Tween.Alpha(card, 1f, 0.3f).SetUnscaled();
        hideAt = Time.UnscaledTime + showSeconds;
    }

    /// <summary>The machine the live camera follows: the followed object or the first of its parents that is a machine.</summary>
    SceneObject? MachineFollowed()
    {
        for (var o = LiveView.Followed(rigs); o != null; o = o.Parent)
            if (machines.ContainsKey(o.Name)) return o;
        return null;
    }
}
