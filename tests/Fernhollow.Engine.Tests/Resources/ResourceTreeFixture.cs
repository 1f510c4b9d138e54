using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Devices;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Testing.Threading;

namespace Fernhollow.Engine.Tests.Resources;

/// <summary>A resource tree over a fixture, with the devices a test looks at.</summary>
internal sealed class ResourceTreeFixture
{
    public ResourceTreeFixture(FixtureTree tree, ResourceTreeOptions? options = null, bool decode = true, int maxTextureSize = 8192)
    {
        Files = tree.Build();
        Device.MaxTextureSize = maxTextureSize;
        ITextureLoader loader = decode ? new DecodingTextureLoader(Files, new FixtureImageCodec()) : new SizeOnlyTextureLoader();
        Tree = new ResourceTree(Files, Device, loader, Work, Log.CreateLogger("test"), options);
    }

    public InMemoryResourceFiles Files { get; }

    public StandInGraphicsDevice Device { get; } = new();

    public ManualBackgroundWork Work { get; } = new() { Automatic = false };

    public CapturingLoggerProvider Log { get; } = new();

    public ResourceTree Tree { get; }

    public IEnumerable<string> SpriteFileReads => Files.Reads.Where(r => r != ResourceManifest.FileName);

    /// <summary>Asks for an unload, runs a full collection (as the background one would) and steps a frame to finish it.</summary>
    public void UnloadAndCollect()
    {
        Tree.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Tree.Step();
    }

    /// <summary>Completes the decoding work, then runs frames until nothing is pending.</summary>
    public int SettleFrames(int maxFrames = 100)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Work.CompleteAll();
            Tree.Step();
            if (Tree.PendingCount == 0)
            {
                return frame;
            }
        }

        throw new InvalidOperationException("The tree did not settle.");
    }
}
