using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// Fades a group of elements together: the alphas of the faders above an element multiply its own. A hidden group
/// (alpha 0), one that is not interactable and one that does not block the pointer take no hits; the pointer goes
/// through them to whatever lies below.
/// </summary>
public sealed class GroupFader : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable = true;
    public bool BlocksPointer = true;
}
