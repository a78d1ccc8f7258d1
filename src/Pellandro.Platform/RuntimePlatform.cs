
/*
 * Lists three platforms; an unset value reads as Desktop, zero.
 */
namespace Pellandro.Platform;

public enum RuntimePlatform { Desktop, Android, IPhone }
