using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>
/// While the briefing's card is up, the controls under it are hidden (see-through and not pressable) instead of peeking
/// out round its edges; they come back as the card goes. Put on the group of controls to hide.
/// </summary>
public sealed class HideUnderCard : Component
{
    public SceneObject? card;
    GroupFader? fader;

    public override void OnCreate() => fader = GetComponent<GroupFader>() ?? Object.AddComponent<GroupFader>();

    public override void OnLateFrame()
    {
        if (fader != null) fader.Alpha = card is { ActiveInHierarchy: true } ? 0f : 1f;
    }

    /// <summary>Hides <paramref name="controls"/> while <paramref name="briefing"/>'s card shows.</summary>
    public static void Under(SceneObject controls, MissionUI briefing) =>
        controls.AddComponent<HideUnderCard>().card = briefing.panelMission;
}
