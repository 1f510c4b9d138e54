using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A "save as" dialog a test answers: it sets the choice and sees every name suggested.</summary>
public sealed class HeadlessSaveFilePicker : ISaveFilePicker
{
    private readonly List<string> _suggested = [];

    /// <summary>What the next pick answers; cancelled unless a test says otherwise.</summary>
    public SaveFileChoice Answer { get; set; } = SaveFileChoice.Cancelled;

    /// <summary>Every file name suggested, in order.</summary>
    public IReadOnlyList<string> Suggested => _suggested;

    /// <inheritdoc />
    public Task<SaveFileChoice> PickAsync(string suggestedFileName, CancellationToken cancellation = default)
    {
        _suggested.Add(suggestedFileName);
        return Task.FromResult(Answer);
    }
}
