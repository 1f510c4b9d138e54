/*
 * Pins the order in which a window's own enable and disable steps run relative to its Opened and
 * Closed events, by having both write into one shared list.
 */
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Tests.Screens;

public sealed class BaseWindowTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _events = [];
    private readonly RecordingWindow _window;

    public BaseWindowTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the window passes through a
        // local.
        RecordingWindow? window = null;
        _host = HeadlessHost.ForScene(context => window = context.Root.CreateChild("Window").AddComponent<RecordingWindow>());
        _host.Step();
        _window = window!;
        // Set only after the first step, so the window's initial OnEnable finds no list and stays
        // out of the expected sequences.
        _window.Events = _events;
        _window.Opened += () => _events.Add("Opened");
        _window.Closed += () => _events.Add("Closed");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Close_runs_the_windows_becomes_inactive_step_before_Closed_and_Open_its_becomes_active_step_before_Opened()
    {
        _window.Close();
        _window.Open();

        Assert.Equal(["OnDisable", "Closed", "OnEnable", "Opened"], _events);
        Assert.True(_window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_a_closed_window_raises_Closed_again_and_opening_an_open_one_raises_Opened_again()
    {
        _window.Close();
        _window.Close();
        _window.Open();
        _window.Open();

        // The active state changes once per pair, so OnDisable and OnEnable appear once, while the
        // events follow every call.
        Assert.Equal(["OnDisable", "Closed", "Closed", "OnEnable", "Opened", "Opened"], _events);
    }

    private sealed class RecordingWindow : BaseWindow
    {
        public List<string>? Events { get; set; }

        protected override void OnEnable() => Events?.Add("OnEnable");

        protected override void OnDisable() => Events?.Add("OnDisable");
    }
}
