using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Testing.Hosting;

/// <summary>What a headless run is made of; everything has a default that needs no window, no disk beyond a temporary folder, and no wall clock.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>The seed of the game's random source.</summary>
    public int RandomSeed { get; init; } = 12345;

    /// <summary>The window's size in pixels.</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <summary>The window's height in pixels.</summary>
    public int WindowHeight { get; init; } = 720;

    /// <summary>The platform value the game sees.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    /// <summary>The system language the game sees.</summary>
    public string SystemLanguage { get; init; } = "English";

    /// <summary>The resource tree's files: the game's Resources folder (<see cref="FolderResourceFiles"/>) or a fixture; none: an empty tree.</summary>
    public IResourceFiles? ResourceFiles { get; init; }

    /// <summary>How textures load; none: size-only textures (no file read or decoded).</summary>
    public ITextureLoader? TextureLoader { get; init; }

    /// <summary>The image codec the game encodes photos and decodes album files with; none: the fixture codec, which writes no PNG.</summary>
    public IImageCodec? ImageCodec { get; init; }

    /// <summary>The text chunks photos keep their records in; none: photos carry no record.</summary>
    public IPngTextChunks? PngTextChunks { get; init; }

    /// <summary>Keep settings in a real SQLite file in the temporary data folder instead of in memory.</summary>
    public bool UseSqliteStore { get; init; }

    /// <summary>A store of the test's own (one that refuses writes, or a run's in-memory fallback) instead of a fresh one in memory.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Use this folder as the data folder (kept afterwards) instead of a temporary one.</summary>
    public string? DataFolderPath { get; init; }

    /// <summary>The graphics device; none: a size-only stand-in.</summary>
    public IGraphicsDevice? GraphicsDevice { get; init; }

    /// <summary>The font metrics; none: fixed stand-in measures.</summary>
    public IFontMetrics? FontMetrics { get; init; }

    /// <summary>Makes the input router from the host's services; none: a keyboard-only stand-in.</summary>
    public Func<HostServices, IInputRouter>? InputRouter { get; init; }

    /// <summary>Makes the scene renderer from the host's services; none: a stand-in that draws nothing.</summary>
    public Func<HostServices, ISceneRenderer>? SceneRenderer { get; init; }

    /// <summary>How the resource tree packs and uploads.</summary>
    public ResourceTreeOptions Resources { get; init; } = new();
}
