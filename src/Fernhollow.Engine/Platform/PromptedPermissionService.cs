using Fernhollow.Engine.Storage;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Run-time permissions where the system has no dialog of its own (the desktop): a request posts a
/// permission prompt for the game to draw. A grant is kept in the settings store under a key of its
/// own, so it holds at later starts, as a phone keeps it; a refusal holds for the run only, so the next
/// start asks again. Used on the main thread only.
/// </summary>
public sealed class PromptedPermissionService : IPermissionService
{
    /// <summary>The store key of the granted permissions (one name a line).</summary>
    public const string StoreKey = "StandIn.GrantedPermissions";

    private readonly DevicePrompts _prompts;
    private readonly IKeyValueStore? _store;
    private readonly Dictionary<string, DevicePrompt> _asked = new(StringComparer.Ordinal);

    /// <summary>Asks through the given prompts and keeps grants in a store (or, without one, for the run).</summary>
    public PromptedPermissionService(DevicePrompts prompts, IKeyValueStore? store = null)
    {
        _prompts = prompts;
        _store = store;
    }

    /// <inheritdoc />
    public bool HasUserAuthorizedPermission(string permission)
    {
        if (Stored().Contains(permission))
        {
            return true;
        }

        if (!_asked.TryGetValue(permission, out var prompt) || prompt.Code != 1)
        {
            return false;
        }

        Keep(permission);
        return true;
    }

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

    /// <inheritdoc />
    public bool IsAwaitingAnswer(string permission) => _asked.TryGetValue(permission, out var prompt) && !prompt.IsAnswered;

    private HashSet<string> Stored() =>
        new((_store?.GetString(StoreKey) ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

    private void Keep(string permission)
    {
        var granted = Stored();
        if (_store is not null && granted.Add(permission))
        {
            _store.SetString(StoreKey, string.Join('\n', granted.Order(StringComparer.Ordinal)));
        }
    }
}
