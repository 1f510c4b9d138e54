namespace Fernhollow.Engine.Platform;

/// <summary>
/// Run-time permissions where the system has no dialog of its own (the desktop): a request posts a
/// permission prompt for the game to draw, and the player's answer holds for the rest of the run.
/// Used on the main thread only.
/// </summary>
public sealed class PromptedPermissionService : IPermissionService
{
    private readonly DevicePrompts _prompts;
    private readonly Dictionary<string, DevicePrompt> _asked = new(StringComparer.Ordinal);

    /// <summary>Asks through the given prompts.</summary>
    public PromptedPermissionService(DevicePrompts prompts)
    {
        _prompts = prompts;
    }

    /// <inheritdoc />
    public bool HasUserAuthorizedPermission(string permission) => _asked.TryGetValue(permission, out var prompt) && prompt.Code == 1;

    /// <inheritdoc />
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
