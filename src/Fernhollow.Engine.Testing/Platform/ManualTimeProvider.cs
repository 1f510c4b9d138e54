namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A wall clock a test owns: it stands still until the test moves it.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    /// <summary>A clock standing at a moment (by default 2026-01-01 12:00 UTC).</summary>
    public ManualTimeProvider(DateTimeOffset? now = null)
    {
        UtcNow = now ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    }

    /// <summary>The moment the clock shows.</summary>
    public DateTimeOffset UtcNow { get; set; }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => UtcNow;

    /// <summary>Moves the clock on.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
