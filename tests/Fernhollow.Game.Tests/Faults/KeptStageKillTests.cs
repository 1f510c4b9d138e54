namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The real game headless over a real data folder, dressed and then killed without warning (SIGKILL) once a
/// second of frames has gone by: the next run on the same folder shows the stage as it was before the kill.
/// </summary>
public sealed class KeptStageKillTests : IDisposable
{
    private const string Screen = "MainScene/Canvas/DressUpWindow";
    private const string Bar = Screen + "/CategoryBar/Viewport/CategoryScrollContent";
    private const string List = Screen + "/ItemPanel/Viewport/ClothingScrollContent";
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-kept-kill-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task Changes_a_second_old_survive_a_kill()
    {
        string before;
        using (var first = FaultDriver.Start(_data, "serve"))
        {
            Assert.StartsWith("ready", await first.NextLineAsync(), StringComparison.Ordinal);
            var fresh = await first.AskAsync("look");
            foreach (var tap in new[] { $"{Bar}/hair", $"{List}/hair[3]", $"{Bar}/dress", $"{List}/dress[2]", $"{Screen}/CharacterRightButton", $"{Bar}/top", $"{List}/top[1]", $"{Screen}/ShuffleButton" })
            {
                Assert.Equal("tapped", await first.AskAsync("tap " + tap));
            }

            before = await first.AskAsync("look");
            Assert.NotEqual(fresh, before);
            Assert.Equal("stepped", await first.AskAsync("step 60"));
            await first.KillAsync();
        }

        using var second = FaultDriver.Start(_data, "serve");
        Assert.StartsWith("ready", await second.NextLineAsync(), StringComparison.Ordinal);
        Assert.Equal(before, await second.AskAsync("look"));
        Assert.DoesNotContain((await second.ReportAsync()).Warnings, w => w.Contains("[StageKeeper]", StringComparison.Ordinal));
        Assert.Equal("bye", await second.AskAsync("quit"));
    }
}
