using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Site;

/// <summary>
/// Only the controls that do something useful: while its machine is the one in use and stands on its work spot (working
/// with its arm, nothing to drive), the drive controls are put away; when it is away from the spot and must drive, they
/// come back. A machine that is not in use leaves the controls to the others.
/// </summary>
public sealed class WorkSpotControls : Component
{
    public VehicleController? machine;
    public SceneObject? driveControls;
    public Vector3 spot;
    public float radius = 3f;

    /// <summary>Set when the work is over (the level's end takes the controls from here).</summary>
    public Func<bool> finished = () => false;

    public override void OnFrame()
    {
        if (machine is not { AcceptsDriverInput: true } || driveControls == null || finished()) return;
        var d = machine.Transform.Position - spot;
        bool atWork = new Vector2(d.X, d.Z).Length() < radius;
        if (driveControls.ActiveSelf == atWork) driveControls.SetActive(!atWork);
    }
}
