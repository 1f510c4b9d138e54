namespace Fernhollow.Engine.Platform;

/// <summary>
/// One stand-in for a phone's own dialog (share sheet, review, permission) that the game draws on a
/// desktop. The host's service waits for <see cref="Answered"/>; the game's prompt window answers.
/// </summary>
public sealed class DevicePrompt
{
    // Continuations that ask to run synchronously run inside Answer, on the main thread that answered.
    private readonly TaskCompletionSource<int> _answer = new();

    /// <summary>A prompt of a kind, with the text it is about (the shared text, the permission's name), if any.</summary>
    public DevicePrompt(DevicePromptKind kind, string? subject = null)
    {
        Kind = kind;
        Subject = subject;
    }

    /// <summary>What it stands for.</summary>
    public DevicePromptKind Kind { get; }

    /// <summary>The shared text or the permission's name.</summary>
    public string? Subject { get; }

    /// <summary>Completes with the answer.</summary>
    public Task<int> Answered => _answer.Task;

    /// <summary>Whether it has been answered.</summary>
    public bool IsAnswered => Code is not null;

    /// <summary>The answer, once given.</summary>
    public int? Code { get; private set; }

    /// <summary>Answers it; a second answer is ignored.</summary>
    public void Answer(int code)
    {
        if (Code is null)
        {
            Code = code;
            _answer.SetResult(code);
        }
    }
}
