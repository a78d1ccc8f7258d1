using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>
/// The mission briefing: a panel with the level's task. It opens when the level starts; other parts give a new task by
/// writing <see cref="txtMission"/> and calling <see cref="btnOpenBriefing"/>.
/// </summary>
public sealed class MissionUI : Component
{
    public Text? txtMission;
    public SceneObject? panelMission;
    public List<string> missions = new();

    public override void OnCreate()
    {
        int i = Preferences.Instance.Level - 1;
        if (txtMission != null)
        {
            if (i >= 0 && i < missions.Count) txtMission.Value = Words.Get(missions[i]);
            else Log.Warn($"no mission text for level {i + 1}");
        }
        btnOpenBriefing();
    }

    public void btnCloseBriefing()
    {
        panelMission?.SetActive(false);
        Voice.Hush(Scene);
    }

    /// <summary>Opens the briefing with whatever task <see cref="txtMission"/> holds, and logs it.</summary>
    public void btnOpenBriefing()
    {
        panelMission?.SetActive(true);
        if (txtMission == null) return;
        Log.Info($"briefing: {txtMission.Value}");
        Voice.Say(Scene, txtMission.Value);
    }
}
