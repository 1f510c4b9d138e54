namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>A test class that shows the game in real windows on a private Xvfb display of its own.</summary>
public abstract class RealWindowTestClass : IClassFixture<XvfbServer>
{
    private protected RealWindowTestClass(XvfbServer display, WindowSlots slots)
    {
        Window = new WindowSession(display, slots);
    }

    private protected WindowSession Window { get; }
}
