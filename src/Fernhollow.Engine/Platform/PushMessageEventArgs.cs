namespace Fernhollow.Engine.Platform;

/// <summary>A message the push client received.</summary>
public sealed class PushMessageEventArgs(string from, string body) : EventArgs
{
    /// <summary>Who sent it (a topic path or a sender id).</summary>
    public string From { get; } = from;

    /// <summary>What it says.</summary>
    public string Body { get; } = body;
}
