using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Site;

/// <summary>
/// Only the controls that do something useful: while its machine is the one in use and stands on its work spot (working
/// with its arm, nothing to drive), the drive controls are put away; when it is away from the spot and must drive, they
/// come back. A machine that is no longer in use gives back what it put away and leaves the controls to the others.
/// </summary>
public sealed class WorkSpotControls : Component
{
    public VehicleController? machine;
    public SceneObject? driveControls;
    public Vector3 spot;
    public float radius = 3f;

    bool putAway;

    public override void OnFrame()
    {
        if (machine == null || driveControls == null) return;
        if (!machine.AcceptsDriverInput)
        {
            if (putAway) driveControls.SetActive(true);
            putAway = false;
            return;
        }
        var d = machine.Transform.Position - spot;
        bool atWork = new Vector2(d.X, d.Z).Length() < radius;
        if (atWork == putAway) return;
        putAway = atWork;
        driveControls.SetActive(!atWork);
    }
}
