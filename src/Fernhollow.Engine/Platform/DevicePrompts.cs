namespace Fernhollow.Engine.Platform;

/// <summary>
/// Where the desktop's stand-ins for phone dialogs meet the game that draws them: a service posts a
/// prompt, the game's prompt window shows it and answers. Prompts are posted and answered on the
/// main thread; one posted while none is listening waits in <see cref="Pending"/>.
/// </summary>
public sealed class DevicePrompts
{
    private readonly List<DevicePrompt> _pending = [];

    /// <summary>Raised when a prompt is posted.</summary>
    public event Action<DevicePrompt>? OnPosted;

    /// <summary>Prompts posted and not yet answered, oldest first.</summary>
    public IReadOnlyList<DevicePrompt> Pending
    {
        get
        {
            _pending.RemoveAll(p => p.IsAnswered);
            return _pending;
        }
    }

    /// <summary>Posts a prompt and returns it, to await its answer.</summary>
    public DevicePrompt Post(DevicePrompt prompt)
    {
        ArgumentNullException.ThrowIfNull(prompt);
        _pending.Add(prompt);
        OnPosted?.Invoke(prompt);
        return prompt;
    }
}
