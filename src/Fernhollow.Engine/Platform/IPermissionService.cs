namespace Fernhollow.Engine.Platform;

/// <summary>Run-time permissions the player grants or refuses (a phone asks; a desktop stand-in shows its own prompt).</summary>
public interface IPermissionService
{
    /// <summary>Whether the player has granted a named permission.</summary>
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Asks the player for a named permission; the answer arrives later, if at all, and is read with <see cref="HasUserAuthorizedPermission"/>.</summary>
    void RequestUserPermission(string permission);

    /// <summary>Whether a request for a named permission is still waiting for the player's answer.</summary>
    bool IsAwaitingAnswer(string permission);
}
