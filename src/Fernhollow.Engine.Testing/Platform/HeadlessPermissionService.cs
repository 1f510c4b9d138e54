using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>Permissions a test grants or refuses; records every request.</summary>
public sealed class HeadlessPermissionService : IPermissionService
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private readonly HashSet<string> _awaiting = new(StringComparer.Ordinal);

    /// <summary>Every permission requested, in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <inheritdoc />
    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    /// <inheritdoc />
    public void RequestUserPermission(string permission)
    {
        _requests.Add(permission);
        if (!_granted.Contains(permission))
        {
            _awaiting.Add(permission);
        }
    }

    /// <inheritdoc />
    public bool IsAwaitingAnswer(string permission) => _awaiting.Contains(permission);

    /// <summary>The player grants a permission (before or after it was asked for).</summary>
    public void Grant(string permission)
    {
        _granted.Add(permission);
        _awaiting.Remove(permission);
    }

    /// <summary>The player refuses a permission that was asked for.</summary>
    public void Refuse(string permission)
    {
        _granted.Remove(permission);
        _awaiting.Remove(permission);
    }

    /// <summary>The player takes a permission back.</summary>
    public void Revoke(string permission) => _granted.Remove(permission);
}
