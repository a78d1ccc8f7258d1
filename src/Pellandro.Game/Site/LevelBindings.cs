using Pellandro.Game.Core;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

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

    /// <summary>
    /// How the anchor camera looks at <see cref="cameraTarget"/> when this level starts, if the level says: every level
    /// is built into the one play scene, so a level sets its view here rather than on the shared camera.
    /// </summary>
    public AnchorView? cameraView;

    public override void OnCreate()
    {
        if (Scene.FindComponent<ProgressBar>(includeInactive: true) is { } bar) bar.totalObjects = Math.Max(1, units);
        if (Scene.FindComponent<FreakManager>(includeInactive: true) is { } bindings)
        {
            bindings.excavator = excavator;
            bindings.Crane = crane;
            bindings.mobilerTowerCrane = mobilerTowerCrane;
        }
        if (cameraTarget != null && Scene.FindComponent<AnchorCamera>() is { } camera)
        {
            camera.Anchor = cameraTarget;
            if (cameraView is { } v) (camera.Yaw, camera.Distance, camera.Height, camera.LookHeight) = (v.Yaw, v.Distance, v.Height, v.LookHeight);
        }
    }
}

/// <summary>The anchor camera's direction (degrees, 0 looks along +z), distance, height and look height.</summary>
public readonly record struct AnchorView(float Yaw, float Distance, float Height, float LookHeight);
