using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Hosting;

/// <summary>Choices a host makes for the frame loop beyond the services it provides.</summary>
public sealed record GameRuntimeOptions
{
    /// <summary>The seed of the game's random source when the host provides no <c>IRandom</c> of its own.</summary>
    public int RandomSeed { get; init; }

    /// <summary>How the resource tree packs and uploads textures.</summary>
    public ResourceTreeOptions Resources { get; init; } = new();

    /// <summary>The window's layout before the first frame.</summary>
    public ScreenLayout InitialLayout { get; init; } = ScreenLayout.ForWindow(1280, 720);
}
