using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Scenes;

/// <summary>Holds the screens to their texture changes per frame, so batching cannot silently regress.</summary>
public sealed class BatchingTests : IDisposable
{
    private readonly RecordingGraphicsDevice _device = new();
    private readonly HeadlessHost _host;

    public BatchingTests()
    {
        _host = GameHost.Create(new HeadlessHostOptions { GraphicsDevice = _device });
    }

    public void Dispose() => _host.Dispose();

    private int LastFrameChanges => _device.Frames[^1].Sum(p => p.TextureChanges);

    [Fact]
    public void The_loading_screen_draws_with_few_texture_changes()
    {
        _host.Step();
        _host.Step(30);

        Assert.Equal("LoadingScene", _host.Scene.Name);
        Assert.InRange(LastFrameChanges, 1, LoadingScreenBudget);
    }

    [Fact]
    public void The_main_scene_at_start_draws_with_few_texture_changes()
    {
        _host.RunUntil(() => _host.Runtime.ActiveScene?.Name == "MainScene");
        _host.Step(10);

        Assert.InRange(LastFrameChanges, 1, MainSceneBudget);
    }

    // Measured when the screens were built; raise only with a reason (a new picture family, a new layer).
    private const int LoadingScreenBudget = 2;
    private const int MainSceneBudget = 10;
}
