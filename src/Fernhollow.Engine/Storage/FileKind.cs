namespace Fernhollow.Engine.Storage;

/// <summary>What stands at a path, looked at without following a link.</summary>
public enum FileKind
{
    /// <summary>Nothing.</summary>
    Missing,

    /// <summary>A file (or a pipe or device, which the system does not tell apart here).</summary>
    File,

    /// <summary>A symbolic link, whatever it leads to.</summary>
    Link,

    /// <summary>A folder.</summary>
    Folder,
}
