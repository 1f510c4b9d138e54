using System.Runtime.InteropServices;
using Fernhollow.Desktop.Platform;

namespace Fernhollow.Desktop.Input;

/// <summary>
/// Every press and release of the primary button the window receives, in order, as SDL queues them (a
/// touch comes as SDL's emulated mouse too). MonoGame only
/// offers the mouse's state once a frame, so a press and its release between two frames (a quick click, a
/// touchpad's tap) would never be seen: SDL calls this watch for each event while MonoGame pumps them, on
/// the main thread, before the frame's update.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly List<PointerEvent> _events = [];
    private readonly Lock _lock = new();
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> _delete;
    private readonly IntPtr _filter;
    private GCHandle _self;
    private bool _redraw;

    private SdlEventWatch(IntPtr add, IntPtr delete)
    {
        _self = GCHandle.Alloc(this);
        _delete = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)delete;
        _filter = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent;
        ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)add)(_filter, GCHandle.ToIntPtr(_self));
    }

    /// <summary>One press or release, where in the window it happened.</summary>
    internal readonly record struct PointerEvent(bool Down, int X, int Y);

    /// <summary>Watches the SDL that MonoGame runs on, or answers none where its library or calls cannot be found.</summary>
    public static SdlEventWatch? TryStart()
    {
        if (!SdlLibrary.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var delete))
        {
            return null;
        }

        return new SdlEventWatch(add, delete);
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public List<PointerEvent> Take()
    {
        lock (_lock)
        {
            var taken = new List<PointerEvent>(_events);
            _events.Clear();
            return taken;
        }
    }

    /// <summary>Whether the window asked to be drawn again since the last call.</summary>
    public bool TakeRedrawRequest()
    {
        lock (_lock)
        {
            var asked = _redraw;
            _redraw = false;
            return asked;
        }
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            _delete(_filter, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(IntPtr self, IntPtr sdlEvent)
    {
        if (GCHandle.FromIntPtr(self).Target is SdlEventWatch watch)
        {
            watch.Record((byte*)sdlEvent);
        }

        return 1;
    }

    // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), event (shown 1, exposed 3, resized 5,
    // size changed 6, maximized 8, restored 9).
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private void Record(byte* e)
    {
        var type = *(uint*)e;
        if (type == WindowEvent)
        {
            if (e[12] is 1 or 3 or 5 or 6 or 8 or 9)
            {
                lock (_lock)
                {
                    _redraw = true;
                }
            }

            return;
        }

        if (type is not (MouseButtonDown or MouseButtonUp) || e[16] != LeftButton)
        {
            return;
        }

        lock (_lock)
        {
            _events.Add(new PointerEvent(type == MouseButtonDown, *(int*)(e + 20), *(int*)(e + 24)));
        }
    }
}
