namespace Fernhollow.Engine.Platform;

/// <summary>
/// The phone's class bridge where there is no phone: with no API level it finds no class (a desktop,
/// which asks for no phone permission); with one it answers "android/os/Build$VERSION.SDK_INT", the
/// only field the game reads, so an emulated Android run behaves like a phone of that level.
/// </summary>
public sealed class EmulatedPhoneBridge : IOperatingSystemBridge
{
    private const string VersionClass = "android/os/Build$VERSION";
    private const nint VersionHandle = 1;
    private const nint LevelHandle = 1;

    /// <summary>A bridge that reports an API level, or none.</summary>
    public EmulatedPhoneBridge(int? apiLevel = null)
    {
        ApiLevel = apiLevel;
    }

    /// <summary>The API level reported, or none for no phone classes at all.</summary>
    public int? ApiLevel { get; set; }

    /// <inheritdoc />
    public nint FindClass(string className) => ApiLevel is not null && className == VersionClass ? VersionHandle : 0;

    /// <inheritdoc />
    public nint GetStaticFieldId(nint classHandle, string fieldName, string signature) =>
        classHandle == VersionHandle && fieldName == "SDK_INT" && signature == "I" ? LevelHandle : 0;

    /// <inheritdoc />
    public int GetStaticIntField(nint classHandle, nint fieldHandle) =>
        classHandle == VersionHandle && fieldHandle == LevelHandle ? ApiLevel ?? 0 : 0;
}
