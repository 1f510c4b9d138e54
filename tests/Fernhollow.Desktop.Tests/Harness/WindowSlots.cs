namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>Limits how many game windows the test run shows at once; software rendering shares the machine's cores.</summary>
public sealed class WindowSlots : IDisposable
{
    public const int MaxWindows = 4;

    public SemaphoreSlim Slots { get; } = new(MaxWindows, MaxWindows);

    public void Dispose() => Slots.Dispose();
}
