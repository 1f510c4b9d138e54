/*
 * Pins the order in which EntryPoint starts the game. The collaborators are replaced by subclasses
 * that override the start-up methods and write a line to one common list instead of doing the
 * work. The test registers them in a container, has SceneInjector fill the entry point, runs
 * Initialize, and compares the whole list, so a missing, repeated or moved call fails.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Tests.Bootstrap;

public sealed class EntryPointTests
{
    /// <summary>
    /// Handed to each recording class. One list for them all is what makes the order between
    /// different objects visible.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void The_seven_steps_call_their_operations_once_each_in_the_fixed_order()
    {
        // The entry point passes a Transform as the parent for new characters, so one has to be
        // registered even though the recording spawner ignores it.
        var parent = new SceneObject("Characters").Transform;
        // The type arguments name the base classes. Without them the instances would be registered
        // under the private recording types, and a request for the base class would find nothing.
        var services = new ServiceCollection()
            .BindInstance<DecorationConfigsStorage>(new Configs(_calls))
            .BindInstance<DressUpWindow>(new DressUp(_calls))
            .BindInstance<Characters>(new RecordingCharacters(_calls))
            .BindInstance<CharacterSpawner>(new Spawner(_calls))
            .BindInstance(parent)
            .BindInstance<CategoryHandler>(new Categories(_calls))
            .BindInstance<ClothingHandler>(new Clothing(_calls))
            .BindInstance<StageKeeper>(new Keeper(_calls))
            .BindInstance<AudioPlayer>(new Audio(_calls))
            .BindInstance<AdsWindow>(new Ads(_calls))
            .BindInstance<Notifications>(new Push(_calls))
            .BindInstance<GoogleReviewHandler>(new Review(_calls));
        using var provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true });
        var entryPoint = new SceneObject("EntryPoint").AddComponent<EntryPoint>();
        // The dependencies have to be in place before Initialize, which calls straight into them.
        new SceneInjector(provider).Inject(entryPoint);

        entryPoint.Initialize();
        // The second call must add nothing to the list: start-up runs once, however often it is
        // asked for.
        entryPoint.Initialize();

        // Some steps make several calls, so there are fourteen entries. Both characters are
        // spawned before the left one becomes current, and the stage is restored once categories
        // and clothing are ready but before audio, ads, notifications and review.
        Assert.Equal(
            [
                "InitConfigs", "DressUpWindow.Open", "DressUpWindow.Init", "Characters.Init", "SpawnCharacter Left",
                "SpawnCharacter Right", "SetCharacterCurrentBySide Left", "SpawnCharacterCategories", "ClothingHandler.Init",
                "StageKeeper.Restore",
                "AudioPlayer.Init", "SwitchSpriteTimer", "Notifications.Init", "GoogleReviewHandler.Init",
            ],
            _calls);
    }

    /// <summary>
    /// These classes record just what they override. If start-up comes to call another method, it
    /// needs an override here, or the base code runs and leaves no entry.
    /// </summary>
    private sealed class Configs(List<string> calls) : DecorationConfigsStorage
    {
        public override void InitConfigs(Sprite[] sprites, Sprite[] icons, List<DecorationConfig> configs) => calls.Add("InitConfigs");
    }

    private sealed class DressUp(List<string> calls) : DressUpWindow
    {
        public override void Open() => calls.Add("DressUpWindow.Open");

        public override void Init() => calls.Add("DressUpWindow.Init");
    }

    private sealed class RecordingCharacters(List<string> calls) : Characters
    {
        public override void Init() => calls.Add("Characters.Init");

        /// <summary>
        /// The side is part of the entry, so choosing the wrong character shows up as a different
        /// text.
        /// </summary>
        public override void SetCharacterCurrentBySide(CharacterSide side) => calls.Add($"SetCharacterCurrentBySide {side}");
    }

    private sealed class Spawner(List<string> calls) : CharacterSpawner
    {
        /// <summary>
        /// Records the side and creates nothing, so the two spawns can be told apart without any
        /// character resources.
        /// </summary>
        public override void SpawnCharacter(CharacterSide side, Transform parent) => calls.Add($"SpawnCharacter {side}");
    }

    private sealed class Categories(List<string> calls) : CategoryHandler
    {
        public override void SpawnCharacterCategories() => calls.Add("SpawnCharacterCategories");
    }

    private sealed class Clothing(List<string> calls) : ClothingHandler
    {
        public override void Init() => calls.Add("ClothingHandler.Init");
    }

    private sealed class Keeper(List<string> calls) : StageKeeper
    {
        /// <summary>
        /// Restoring is recorded without reading a store, which keeps the test free of saved data.
        /// </summary>
        public override void Restore() => calls.Add("StageKeeper.Restore");
    }

    private sealed class Audio(List<string> calls) : AudioPlayer
    {
        public override void Init() => calls.Add("AudioPlayer.Init");
    }

    private sealed class Ads(List<string> calls) : AdsWindow
    {
        /// <summary>
        /// The timer is not started here; the entry merely shows its place between audio and
        /// notifications.
        /// </summary>
        public override void SwitchSpriteTimer() => calls.Add("SwitchSpriteTimer");
    }

    private sealed class Push(List<string> calls) : Notifications
    {
        public override void Init() => calls.Add("Notifications.Init");
    }

    private sealed class Review(List<string> calls) : GoogleReviewHandler
    {
        public override void Init() => calls.Add("GoogleReviewHandler.Init");
    }
}
