using System.Numerics;

namespace Pellandro.Game.Site;

/// <summary>A solid prop's box, for a box collider: centre and size in world metres, turned by a yaw in degrees.</summary>
public readonly record struct SolidBox(string Kind, Vector3 Center, Vector3 Size, float Yaw = 0);
