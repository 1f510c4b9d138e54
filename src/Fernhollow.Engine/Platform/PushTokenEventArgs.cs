namespace Fernhollow.Engine.Platform;

/// <summary>A registration token the push client received for this device.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    /// <summary>The token.</summary>
    public string Token { get; } = token;
}
