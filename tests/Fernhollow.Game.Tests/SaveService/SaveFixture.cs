using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Devices;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Engine.Testing.Platform;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Testing.Threading;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>A store, a small resource tree, a clock and a log: what a <see cref="SaveManager"/> is made over.</summary>
internal sealed class SaveFixture : IDisposable
{
    private readonly ILoggerFactory _loggers;

    public SaveFixture(FixtureTree? tree = null, IKeyValueStore? store = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        _loggers = GameLogging.CreateFactory(Log);
        Resources = new ResourceTree((tree ?? new FixtureTree()).Build(), new StandInGraphicsDevice(), new SizeOnlyTextureLoader(), new ManualBackgroundWork(), _loggers.CreateLogger("resources"));
    }

    public IKeyValueStore Store { get; }

    public ResourceTree Resources { get; }

    public ManualTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero));

    public CapturingLoggerProvider Log { get; } = new();

    public string? Document => Store.GetString(StringHolder.Fernhollow);

    public IReadOnlyList<string> Errors => Log.TextsAt(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Log.TextsAt(LogLevel.Warning);

    /// <summary>A manager as a scene would construct it: it reads the store at once.</summary>
    public SaveManager NewManager() => new(Store, Resources, Time, _loggers.CreateLogger<SaveManager>());

    /// <summary>Stores a document text as an earlier run would have left it.</summary>
    public SaveFixture WithDocument(string text)
    {
        Store.SetString(StringHolder.Fernhollow, text);
        return this;
    }

    public void Dispose() => _loggers.Dispose();
}
