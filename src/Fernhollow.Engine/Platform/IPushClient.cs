namespace Fernhollow.Engine.Platform;

/// <summary>
/// The push-messaging client: it registers the device, joins and leaves topics and reports what it
/// receives. Its dependency check must succeed before any other call means anything.
/// </summary>
public interface IPushClient
{
    /// <summary>The client's product name, for the lines that say it cannot be used.</summary>
    string ProductName { get; }

    /// <summary>Raised with the device's registration token when the client has one (on the client's own thread).</summary>
    event EventHandler<PushTokenEventArgs>? OnTokenReceived;

    /// <summary>Raised for every message the device receives (on the client's own thread).</summary>
    event EventHandler<PushMessageEventArgs>? OnMessageReceived;

    /// <summary>Checks what the client needs on this device and fixes what it can; the task's status says whether it is usable.</summary>
    Task<PushDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Joins a topic: messages sent to it reach this device.</summary>
    void Subscribe(string topic);

    /// <summary>Leaves a topic.</summary>
    void Unsubscribe(string topic);
}
