/*
 * Checks the start-up warm-up by its effects: which component types have an injection plan
 * afterwards, how often the game's own hook ran, and whether a scene composed later still gets its
 * injected field. Both tests hand StartupWarmUp a private game definition whose one scene holds a
 * single component with an injected Scene.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Tests.Scenes;

namespace Fernhollow.Engine.Tests.Hosting;

public class StartupWarmUpTests
{
    [Fact]
    public void The_warm_up_plans_every_component_type_of_the_game_and_the_engine_and_runs_the_games_own_once()
    {
        var game = new WarmedGame();

        StartupWarmUp.Run(game);

        Assert.Equal(1, game.WarmUps);
        Assert.True(SceneInjector.HasPlan(typeof(OnlyWarmed)));          // the game's assembly (here, the tests')
        Assert.True(SceneInjector.HasPlan(typeof(Engine.UI.Canvas)));    // the engine's
        Assert.False(SceneInjector.HasPlan(typeof(AbstractWarmed)));     // no instance can exist
    }

    [Fact]
    public void A_scene_composed_after_the_warm_up_is_injected_as_without_it()
    {
        var game = new WarmedGame();
        StartupWarmUp.Run(game);

        using var host = new HeadlessHost(game);
        host.Step();

        // Child 0 is the "Warmed" object that the game's scene lambda creates under the root.
        var warmed = host.Scene.Root.GetChild(0).GetComponent<OnlyWarmed>()!;
        Assert.Same(host.Scene, warmed.Scene);
    }

    private sealed class WarmedGame() : GameDefinition
    {
        public int WarmUps { get; private set; }

        public override IReadOnlyList<SceneDefinition> Scenes { get; } =
            [new LambdaScene("Main", c => c.Root.CreateChild("Warmed").AddComponent<OnlyWarmed>())];

        public override string FirstScene => "Main";

        /// <summary>
        /// Counts instead of setting a flag, so a second call would show as 2 and fail the test.
        /// </summary>
        public override void WarmUp() => WarmUps++;
    }

    private sealed class OnlyWarmed : Component
    {
        /// <summary>
        /// Set from outside by the injector; the null! only quiets the compiler until then.
        /// </summary>
        [Inject]
        private readonly Scene _scene = null!;

        public Scene Scene => _scene;
    }

    private abstract class AbstractWarmed : Component;
}
