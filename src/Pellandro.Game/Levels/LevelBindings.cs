using Pellandro.Game.Core;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Sits on a level's root: when the level starts, it tells the task progress bar how many units make it full and points
/// the control bindings at this level's machines.
/// </summary>
public sealed class LevelBindings : Component
{
    public int units = 1;
    public IExcavatorCommands? excavator;
    public ITowerCraneCommands? crane;
    public IMobileTowerCraneCommands? mobilerTowerCrane;

    /// <summary>The machine the camera starts on, if the level says.</summary>
    public SceneObject? cameraTarget;

    /// <summary>The compass direction the camera starts looking in, if the level says.</summary>
    public float? cameraYaw;

    public override void OnCreate()
    {
        if (ProgressBar.Of(Scene) is { } bar) bar.totalObjects = Math.Max(1, units);
        if (Scene.FindComponent<FreakManager>(includeInactive: true) is { } bindings)
        {
            bindings.excavator = excavator;
            bindings.Crane = crane;
            bindings.mobilerTowerCrane = mobilerTowerCrane;
        }
        if (Scene.FindComponent<AnchorCamera>() is { } camera)
        {
            if (cameraTarget != null) camera.Anchor = cameraTarget;
            if (cameraYaw is { } yaw) camera.Yaw = yaw;
        }
    }
}
