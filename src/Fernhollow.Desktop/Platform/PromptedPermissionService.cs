using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// Run-time permissions on the desktop: a request shows the game's permission stand-in dialog, and the
/// player's answer holds for the rest of the run. Used on the main thread only.
/// </summary>
internal sealed class PromptedPermissionService : IPermissionService
{
    private readonly DevicePrompts _prompts;
    private readonly Dictionary<string, DevicePrompt> _asked = new(StringComparer.Ordinal);

    public PromptedPermissionService(DevicePrompts prompts)
    {
        _prompts = prompts;
    }

    public bool HasUserAuthorizedPermission(string permission) => _asked.TryGetValue(permission, out var prompt) && prompt.Code == 1;

    public void RequestUserPermission(string permission)
    {
        // One dialog at a time for a permission, as a phone does while its own dialog is up.
        if (_asked.TryGetValue(permission, out var open) && !open.IsAnswered)
        {
            return;
        }

        _asked[permission] = _prompts.Post(new DevicePrompt(DevicePromptKind.Permission, permission));
    }
}
