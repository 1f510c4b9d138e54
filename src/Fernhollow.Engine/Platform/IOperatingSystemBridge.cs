namespace Fernhollow.Engine.Platform;

/// <summary>
/// The bridge to the phone operating system's own classes: find a class by name, look up a static
/// field by name and type signature, read it. Handles are opaque; zero means "not found", and
/// reading through a zero handle gives 0, so code that asks on a desktop simply reads no level.
/// </summary>
public interface IOperatingSystemBridge
{
    /// <summary>A handle of the class of that name ("android/os/Build$VERSION"), or zero.</summary>
    nint FindClass(string className);

    /// <summary>A handle of a static field of a class ("SDK_INT", signature "I" for an int), or zero.</summary>
    nint GetStaticFieldId(nint classHandle, string fieldName, string signature);

    /// <summary>The value of a static int field, or 0 when either handle is zero.</summary>
    int GetStaticIntField(nint classHandle, nint fieldHandle);
}
