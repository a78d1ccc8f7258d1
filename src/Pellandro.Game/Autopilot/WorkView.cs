using System.Numerics;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// The points of a step the camera keeps on screen: the working part (bucket, blade, hook, forks) and its next target,
/// and, where the working part hangs from something high (the tower crane's hook from its jib), the point it hangs from.
/// </summary>
public readonly record struct WorkView(Vector3 Work, Vector3 Target, Vector3? Holder = null);
