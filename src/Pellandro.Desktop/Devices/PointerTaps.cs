using System.Runtime.InteropServices;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// The primary pointer button as the X server reports it, event by event, on a connection of its own: the presses
/// since the last frame and whether it is down now. Polling the button once a frame (and the window library's gesture
/// layer too, which a release in the same frame clears) misses a press that is released within the frame, as a
/// touchpad's tap-to-click can be; this does not. Without X or its input extension there is nothing, and the runner
/// polls the window library instead.
/// </summary>
sealed class PointerTaps : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1, EventSize = 192;

    readonly IntPtr display;
    readonly int opcode;
    readonly IntPtr buffer;
    bool down;

    PointerTaps(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        buffer = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Listens on the display in DISPLAY; null when there is no X server or it lacks the input extension.</summary>
    public static PointerTaps? Open()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = new byte[4];
            foreach (var type in (int[])[XI_RawButtonPress, XI_RawButtonRelease]) mask[type >> 3] |= (byte)(1 << (type & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = mask.Length, mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
            return new PointerTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The presses of the primary button reported since the last call, and whether it is down now.</summary>
    public (int Presses, bool Down) Take()
    {
        int presses = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer, 0) != GenericEvent || Marshal.ReadInt32(buffer, 32) != opcode) continue;
            if (XGetEventData(display, buffer) == 0) continue;
            try
            {
                // the cookie's evtype at 36 and data at 48; the raw event's detail (the button) at 56
                int type = Marshal.ReadInt32(buffer, 36);
                if (Marshal.ReadInt32(Marshal.ReadIntPtr(buffer, 48), 56) != 1) continue;
                if (type == XI_RawButtonPress) { presses++; down = true; }
                else if (type == XI_RawButtonRelease) down = false;
            }
            finally { XFreeEventData(display, buffer); }
        }
        return (presses, down);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, IntPtr e);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
