namespace Fernhollow.Engine.Platform;

/// <summary>What a stand-in prompt stands for.</summary>
public enum DevicePromptKind
{
    /// <summary>The share sheet: shows the shared text (already on the clipboard); answered 0 when closed.</summary>
    Share = 0,

    /// <summary>The store's review dialog: answered with a <see cref="ReviewErrorCode"/>.</summary>
    Review = 1,

    /// <summary>A run-time permission request: answered 1 for a grant, 0 for a refusal.</summary>
    Permission = 2,
}
