using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>What the live camera is looking at: the object its live rig follows, whichever kind of rig that is.</summary>
public static class LiveView
{
    /// <summary>The object the first live rig follows, or null when no rig is live or it follows nothing.</summary>
    public static SceneObject? Followed(IEnumerable<CameraRig> rigs)
    {
        foreach (var rig in rigs)
            if (rig.IsActiveAndEnabled)
                return rig switch { AnchorCamera a => a.Anchor, FollowCamera f => f.Target, VehicleCamera v => v.Target, _ => null };
        return null;
    }
}
