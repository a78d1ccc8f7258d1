using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// The place where a crane is set up for its work: when the crane's chassis drives in (its hanging tool does not count,
/// so the crane stops where its front meets the zone) it is parked there (held by its brakes and
/// heavy drag), the pedals go and the crane's operating panel comes, its operating side starts moving, its tool is
/// switched on, the objects of the work appear and the camera turns to look at the work. Acts once.
/// </summary>
public sealed class CraneWorkSpot : Component
{
    public SceneObject? machine;
    public MobileTowerCrane? operating;
    public Component? tool;
    public SceneObject? marker;
    public SceneObject? driveControls;
    public SceneObject? craneControls;
    public SceneObject? work;

    /// <summary>What the camera looks at while the crane works, from which compass direction.</summary>
    public SceneObject? view;
    public float viewYaw;
    public float viewDistance = 18f, viewHeight = 14f;
    bool done;

    public bool Reached => done;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (done || machine == null || other != machine) return;
        done = true;
        Loader.SetDriverInput(machine, false);
        if (machine.GetComponent<RigidBody>() is { } body) body.Drag = 200;
        marker?.SetActive(false);
        driveControls?.SetActive(false);
        craneControls?.SetActive(true);
        if (operating != null) operating.stop = false;
        if (tool != null) tool.Enabled = true;
        work?.SetActive(true);
        if (view != null && Scene.FindComponent<AnchorCamera>(includeInactive: true) is { } camera)
        {
            camera.Anchor = view;
            (camera.Yaw, camera.Distance, camera.Height) = (viewYaw, viewDistance, viewHeight);
            camera.Enabled = true;
        }
    }
}
