using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// One machine parked at its yard for free play: its name and picture, its root (what a tap finds and what is put back
/// on its wheels), what the camera looks at, its drive, the components that obey the controls only while it is in use,
/// the on-screen control groups it shows, how many loads it has delivered, and one work cycle played through the
/// on-screen controls (for "Show me" and the demo run).
/// </summary>
public sealed class FreePlayMachine
{
    public required string Name { get; init; }
    public required Pellandro.Platform.Ui.Picture Picture { get; init; }
    public required SceneObject Root { get; init; }

    /// <summary>What the camera looks at while the machine is in use (its root unless a crane's hook says otherwise).</summary>
    public SceneObject? Focus { get; init; }

    public VehicleController? Vehicle { get; init; }

    /// <summary>The machine's own components that read the controls: switched on only while it is in use.</summary>
    public List<Component> Rules { get; } = new();

    /// <summary>The on-screen control groups shown while it is in use.</summary>
    public List<SceneObject> Controls { get; } = new();

    /// <summary>Loads delivered so far.</summary>
    public required Func<int> Delivered { get; init; }

    /// <summary>One work cycle from wherever the machine stands, through the on-screen controls.</summary>
    public required Func<PilotMoves, IEnumerator> Cycle { get; init; }

    /// <summary>How the live camera watches it: the anchor camera from a direction, or the vehicle camera behind it.</summary>
    public CameraView View { get; init; } = CameraView.Behind;

    /// <summary>Where it is parked, for putting it back when it has fallen off the site.</summary>
    public Vector3 Yard { get; init; }
    public float YardYaw { get; init; }

    /// <summary>Runs when the machine is taken into use (a crane's operating side starts) or left (it stops).</summary>
    public Action<bool>? InUse { get; init; }

    public SceneObject Watched => Focus ?? Root;
}
