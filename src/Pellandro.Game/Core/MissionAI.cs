using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>Switches a mission's extra objects on and off when its level starts, and shows the driving controls.</summary>
public sealed class MissionAI : Component
{
    public Mission mission;
    public SceneObject? driveControls;
    public List<SceneObject> levelObjects = new();
    public List<SceneObject> offObjects = new();

    public override void OnCreate()
    {
        foreach (var o in levelObjects) o?.SetActive(true);
        foreach (var o in offObjects) o?.SetActive(false);
        if (mission.IsDefined) driveControls?.SetActive(true);
    }
}
