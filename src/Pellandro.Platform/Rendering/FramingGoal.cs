using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The points a camera rig keeps in view (where the work is done and where it goes next, and, when given, what holds
/// the working part from above and where the work goes after the target), inside the free part of the viewport, for a
/// view of the given aspect (width over height).
/// </summary>
public readonly record struct FramingGoal(Vector3 Work, Vector3 Target, ViewRect Free, float Aspect, Vector3? Holder = null, Vector3? Then = null);
