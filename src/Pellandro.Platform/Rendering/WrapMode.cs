/*
 * Offers two modes; an unset field reads as Once, zero.
 */
namespace Pellandro.Platform.Rendering;

public enum WrapMode { Once, Loop }
