using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pellandro.Platform.Physics;

/// <summary>One convex piece of a collider, placed in the collider's own frame (scale already applied).</summary>
readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
