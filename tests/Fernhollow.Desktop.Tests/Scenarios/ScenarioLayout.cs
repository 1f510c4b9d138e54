using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Reads the bars' layout once for the whole test run from a short run of the built game: the same build
/// lays its bars out the same way every time, and each scenario class would otherwise pay for its own probe.
/// </summary>
internal static class ScenarioLayout
{
    private static readonly SemaphoreSlim _gate = new(1, 1);
    private static BarLayout? _layout;

    public static async Task<BarLayout> GetAsync(WindowSession window)
    {
        await _gate.WaitAsync(TestContext.Current.CancellationToken);
        try
        {
            if (_layout is null)
            {
                var run = (await window.RunAsync($"""
                    wait 3
                    dump left.json
                    tap {DressUp}/CharacterRightButton
                    wait 0.2
                    dump right.json
                    tap {DressUp}/DecorationButton
                    wait 0.2
                    dump decorations.json
                    """)).AssertExit(0);
                _layout = BarLayout.Read(run.Dump("left.json"), run.Dump("right.json"), run.Dump("decorations.json"));
            }

            return _layout;
        }
        finally
        {
            _gate.Release();
        }
    }
}
