using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>Permissions a test grants or refuses; records every request.</summary>
public sealed class HeadlessPermissionService : IPermissionService
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];

    /// <summary>Every permission requested, in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <inheritdoc />
    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    /// <inheritdoc />
    public void RequestUserPermission(string permission) => _requests.Add(permission);

    /// <summary>The player grants a permission (before or after it was asked for).</summary>
    public void Grant(string permission) => _granted.Add(permission);

    /// <summary>The player takes a permission back.</summary>
    public void Revoke(string permission) => _granted.Remove(permission);
}
