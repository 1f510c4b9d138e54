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
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private readonly List<PointerEvent> _events = [];
    private readonly Lock _lock = new();
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> _delete;
    private readonly IntPtr _filter;
    private GCHandle _self;

    private SdlPointerEvents(IntPtr add, IntPtr delete)
    {
        _self = GCHandle.Alloc(this);
        _delete = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)delete;
        _filter = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent;
        ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)add)(_filter, GCHandle.ToIntPtr(_self));
    }

    /// <summary>One press or release, where in the window it happened.</summary>
    internal readonly record struct PointerEvent(bool Down, int X, int Y);

    /// <summary>Watches the SDL that MonoGame runs on, or answers none where its library or calls cannot be found.</summary>
    public static SdlPointerEvents? TryStart()
    {
        if (!SdlLibrary.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var delete))
        {
            return null;
        }

        return new SdlPointerEvents(add, delete);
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
        if (GCHandle.FromIntPtr(self).Target is SdlPointerEvents watch)
        {
            watch.Record((byte*)sdlEvent);
        }

        return 1;
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private void Record(byte* e)
    {
        var type = *(uint*)e;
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
