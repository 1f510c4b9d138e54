using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A phone's class bridge whose API level a test sets; with none (the default) it finds no class, like a desktop.</summary>
public sealed class HeadlessOperatingSystemBridge : IOperatingSystemBridge
{
    private readonly List<string> _lookups = [];

    /// <summary>The API level "android/os/Build$VERSION.SDK_INT" reports, or none for no such class.</summary>
    public int? ApiLevel { get; set; }

    /// <summary>Every class and field looked up, as "class" or "class.field:signature".</summary>
    public IReadOnlyList<string> Lookups => _lookups;

    /// <inheritdoc />
    public nint FindClass(string className)
    {
        _lookups.Add(className);
        return ApiLevel is not null && className == "android/os/Build$VERSION" ? 1 : 0;
    }

    /// <inheritdoc />
    public nint GetStaticFieldId(nint classHandle, string fieldName, string signature)
    {
        _lookups.Add($"{classHandle}.{fieldName}:{signature}");
        return classHandle == 1 && fieldName == "SDK_INT" && signature == "I" ? 1 : 0;
    }

    /// <inheritdoc />
    public int GetStaticIntField(nint classHandle, nint fieldHandle) => classHandle == 1 && fieldHandle == 1 ? ApiLevel ?? 0 : 0;
}
