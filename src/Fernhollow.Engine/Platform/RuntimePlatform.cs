namespace Fernhollow.Engine.Platform;

/// <summary>The run-time platform value, numbered as phone engines number them.</summary>
public enum RuntimePlatform
{
    /// <summary>A Mac desktop.</summary>
    OSXPlayer = 1,

    /// <summary>A Windows desktop.</summary>
    WindowsPlayer = 2,

    /// <summary>An iPhone.</summary>
    IPhonePlayer = 8,

    /// <summary>An Android phone.</summary>
    Android = 11,

    /// <summary>A Linux desktop.</summary>
    LinuxPlayer = 13,

    /// <summary>The web player.</summary>
    WebGLPlayer = 17,
}
