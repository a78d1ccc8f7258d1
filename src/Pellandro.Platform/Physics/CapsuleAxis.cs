/*
 * Names the local axis along which a capsule's height runs.
 */
namespace Pellandro.Platform.Physics;

public enum CapsuleAxis { X, Y, Z }
