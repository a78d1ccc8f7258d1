namespace Pellandro.Desktop.Devices;

/// <summary>
/// Turns the presses of the primary button since the last frame, and whether it is down now, into what the game sees
/// each frame: a press released within the frame is held for one frame and let go the next, so a tap of any length
/// clicks once; a release and a new press within one frame are let go for one frame, so that click is not lost either.
/// </summary>
sealed class PointerClicks
{
    bool shown;
    bool? next;

    /// <returns>Whether the pointer is held this frame.</returns>
    public bool Held(int presses, bool down) => shown = Decide(presses, down);

    bool Decide(int presses, bool down)
    {
        if (next is bool queued)
        {
            next = null;
            if (!queued) return false;
            if (!down) next = false;                    // that press was let go already: hold it for this frame only
            return true;
        }
        if (presses == 0) return down;
        if (!shown)
        {
            if (!down) next = false;                    // pressed and released between two frames
            return true;
        }
        next = true;                                    // released and pressed again between two frames
        return false;
    }
}
