/*
 * Checks how the running game is wired together: which requests to the container share an object,
 * what a change of scene replaces, and how the main scene stands after start-up. Two tests use the
 * shared host, which is already in the main scene. The save manager test has to begin earlier, so
 * it creates its own host and steps it from the loading scene onwards.
 */
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Tests.Bootstrap;

public sealed class CompositionTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.StartedInMainScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_request_for_characters_or_one_of_its_interfaces_gets_the_same_object()
    {
        var characters = _host.Get<Characters>();

        Assert.Same(characters, _host.Get<ICurrentCharacterProvider>());
        Assert.Same(characters, _host.Get<ICharactersReset>());
        Assert.Same(characters, _host.Get<ICharacterSwitcher>());
        Assert.Same(characters, _host.Get<ICharactersSelectionView>());
    }

    [Fact]
    public void Each_scene_has_its_own_save_manager_and_the_main_one_reads_what_the_loading_one_wrote()
    {
        using var host = GameHost.Create();
        // One step brings up the loading scene, so the manager fetched next belongs to it.
        host.Step();
        var loadingManager = host.Get<SaveManager>();
        Assert.Same(loadingManager, host.Get<SaveManager>());
        loadingManager.Data.settingData.language = "French";
        loadingManager.Save();

        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene");
        var mainManager = host.Get<SaveManager>();

        // The two managers must differ, otherwise the language below could come from shared memory
        // and would prove nothing about saving and reading back.
        Assert.NotSame(loadingManager, mainManager);
        Assert.Same(mainManager, host.Get<SaveManager>());
        Assert.Equal("French", mainManager.Data.settingData.language);
    }

    [Fact]
    public void After_start_up_both_girls_stand_in_side_order_with_the_left_one_current_and_selected()
    {
        var characters = _host.Get<Characters>();
        var spawner = _host.Get<CharacterSpawner>();

        Assert.Equal([CharacterSide.Left, CharacterSide.Right], characters.CharactersList.Select(c => c.Side));
        // The spawner's list holds scene objects and the other one characters, and both must keep
        // the same left, right order.
        Assert.Equal(characters.CharactersList.Select(c => c.SceneObject), spawner.CharactersList);
        Assert.Same(characters.CharactersList[0], characters.CurrentBaseCharacter);
        Assert.True(characters.CharactersList[0].selectionVisual!.ActiveSelf);
        Assert.False(characters.CharactersList[1].selectionVisual!.ActiveSelf);
        Assert.True(_host.Get<DressUpWindow>().SceneObject.ActiveInHierarchy);
        Assert.False(_host.Get<MetaWindow>().SceneObject.ActiveInHierarchy);
    }
}
