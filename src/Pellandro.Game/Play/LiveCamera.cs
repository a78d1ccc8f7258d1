using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Play;

/// <summary>
/// The play scene's one camera with its three rigs: the anchor camera is live at the start; a step that wants the
/// follow or the vehicle camera sets that rig's target and enables it, which switches the others off and glides on
/// from the current view.
/// </summary>
public sealed record LiveCamera(SceneObject Object, AnchorCamera Anchor, FollowCamera Follow, VehicleCamera Vehicle)
{
    public static LiveCamera Build(Scene scene, string name, Vector3 position, Vector3 eulerAngles)
    {
        var camera = scene.CreateObject(name);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = eulerAngles;
        var anchor = camera.AddComponent<AnchorCamera>();
        (anchor.Distance, anchor.Height) = (16, 8);
        // the anchor views a tower crane at work: it stands back far enough to show the jib high over the hook as well
        anchor.MaxFramingDistance = 90;
        var follow = camera.AddComponent<FollowCamera>();
        (follow.Distance, follow.Height) = (14, 8);
        follow.Enabled = false;
        var vehicle = camera.AddComponent<VehicleCamera>();
        vehicle.Enabled = false;
        camera.AddComponent<WorkFraming>();
        return new LiveCamera(camera, anchor, follow, vehicle);
    }

    /// <summary>Makes a rig of this camera the live one.</summary>
    public void Use(CameraRig rig) => rig.Enabled = true;

    /// <summary>Makes the follow camera the live one, following <paramref name="target"/> as <paramref name="view"/> says.</summary>
    public void FollowWith(SceneObject target, FollowView view)
    {
        Follow.Target = target;
        view.ApplyTo(Follow);
        Use(Follow);
    }

    /// <summary>Makes the anchor camera the live one, looking as <paramref name="view"/> says.</summary>
    public void AnchorOn(AnchorView view)
    {
        view.ApplyTo(Anchor);
        Use(Anchor);
    }

    /// <summary>Makes the vehicle camera the live one, riding behind <paramref name="vehicle"/>.</summary>
    public void RideBehind(SceneObject vehicle)
    {
        Vehicle.Target = vehicle;
        Use(Vehicle);
    }
}
