/*
 * Tests the two girls on stage through their whole life: spawned on their points, dressed, reset,
 * selected, despawned and spawned again. Three collections must agree along the way: the spawner's
 * list, the Characters list and the clothing slots. Despawning empties them at once, while the
 * girls' scene objects are checked as destroyed only after the next step. A respawn therefore runs
 * in order: despawn, step, spawn both, create their clothing, then choose the current girl.
 */
using System.Numerics;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Tests.Dressing;

// Not ".Characters": a namespace of that name would hide the game's Characters class from every test.
namespace Fernhollow.Game.Tests.OnStage;

public sealed class CharactersTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    private Game.Character.Base.Characters Characters => _stage.Characters;

    private CharacterSpawner Spawner => _stage.Host.Get<CharacterSpawner>();

    [Fact]
    public void The_girls_stand_on_their_spawn_points_in_side_order_inside_the_stage_group_and_move_with_it()
    {
        var left = Characters.CharactersList[0];
        var right = Characters.CharactersList[1];

        Assert.Equal([CharacterSide.Left, CharacterSide.Right], Characters.CharactersList.Select(c => c.Side));
        Assert.Equal(Spawner.characterLeftSpawnPoint!.Transform.Position, left.Transform.Position);
        Assert.Equal(Spawner.characterRightSpawnPoint!.Transform.Position, right.Transform.Position);
        var stage = _stage.Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().SpawnPointList!;
        Assert.True(left.Transform.IsChildOf(stage.Transform));

        stage.Transform.Position += new Vector3(6.5f, -12f, 0f);

        Assert.Equal(Spawner.characterLeftSpawnPoint.Transform.Position, left.Transform.Position);
        // The left spawn point is at X -6.5, so the shift of 6.5 brings her to 0, and her feet end
        // 12 below their usual height.
        Assert.Equal(new Vector3(0f, Game.Scenes.Main.MainSceneConfig.FeetY - 12f, 0f), left.Transform.Position);
    }

    [Fact]
    public void A_reset_hides_every_garment_but_brows_and_mouth_and_shows_the_bodys_pieces_but_its_last()
    {
        _stage.Wear("dress", "dress_3_UI");
        _stage.Wear("hair", "hair_1_UI");
        var left = Characters.CharactersList[0];
        var root = left.SceneObject;
        // The capital M matters: the reset spares "mouth" by exact name, so this child must be
        // hidden like any garment.
        var stray = root.CreateChild("Mouth");
        var body = root.GetChild(0);
        // The body is the first child, and its own last child is the selection mark. It is
        // switched off here to show that the reset does not switch it on.
        var selection = body.GetChild(body.ChildCount - 1);
        selection.SetActive(false);
        var brows = _stage.Slot(0, "brown");
        // Switched off beforehand to show that the reset leaves the brows as it finds them and
        // does not force them on.
        brows.SceneObject.SetActive(false);

        Characters.ResetCharacters();

        Assert.True(body.ActiveSelf);
        Assert.False(brows.SceneObject.ActiveSelf);
        Assert.True(_stage.Slot(0, "mouth").SceneObject.ActiveSelf);
        Assert.False(stray.ActiveSelf);
        Assert.All(root.Children.Skip(1).Where(c => c.Name is not ("brown" or "mouth")), c => Assert.False(c.ActiveSelf, c.Name));
        Assert.All(body.Children.Take(body.ChildCount - 1), c => Assert.True(c.ActiveSelf, c.Name));
        Assert.False(selection.ActiveSelf);
        Assert.True(left.top!.ActiveSelf);
        // A reset hides the hair but leaves its item name in the slot, so a name alone does not
        // mean that the item is visible.
        Assert.Equal("hair_1_30", _stage.Slot(0, "hair").ItemName);
    }

    [Fact]
    public void After_a_reset_the_same_item_goes_back_on_with_one_tap()
    {
        _stage.Wear("top", "top_1_UI");
        Characters.ResetCharacters();

        // Slots keep their item name through a reset, so this checks that a remembered item is not
        // taken for one already worn.
        _stage.TapItem("top", 0);

        Assert.Equal("top_1_12", _stage.Worn(0, "top"));
    }

    [Fact]
    public void Switching_changes_the_current_girl_but_the_selection_shows_only_when_asked()
    {
        var left = Characters.CharactersList[0];
        var right = Characters.CharactersList[1];

        Characters.SetCharacterCurrentBySide(CharacterSide.Right);

        Assert.Same(right, Characters.CurrentBaseCharacter);
        // Changing the current girl does not move the selection mark; it stays on the left girl
        // until ShowCharacterSelection is called.
        Assert.True(left.selectionVisual!.ActiveSelf);
        Assert.False(right.selectionVisual!.ActiveSelf);

        Characters.ShowCharacterSelection();
        Assert.False(left.selectionVisual.ActiveSelf);
        Assert.True(right.selectionVisual.ActiveSelf);

        Characters.HideCharacterSelection();
        Assert.False(right.selectionVisual.ActiveSelf);
    }

    [Fact]
    public void Despawning_forgets_both_girls_and_every_slot_and_the_selection_leaves_the_removed_girl_alone()
    {
        var left = Characters.CharactersList[0];

        Spawner.DespawnCharacters();

        Assert.Empty(Spawner.CharactersList);
        Assert.Empty(Characters.CharactersList);
        Assert.Empty(_stage.Clothing.ClothingObjects);
        // The current girl is not cleared by a despawn, so the selection calls below still have a
        // removed girl to deal with.
        Assert.Same(left, Characters.CurrentBaseCharacter);
        Characters.HideCharacterSelection();
        // Hiding must not touch her mark, which stays on; after it is switched off by hand,
        // showing must not bring it back.
        Assert.True(left.selectionVisual!.ActiveSelf);
        left.selectionVisual.SetActive(false);
        Characters.ShowCharacterSelection();
        Assert.False(left.selectionVisual.ActiveSelf);

        _stage.Host.Step();
        Assert.True(left.SceneObject.IsDestroyed);
        // A second despawn with nobody on stage must pass without an error.
        Spawner.DespawnCharacters();
        Characters.SetCharacterCurrentBySide(CharacterSide.Left);
        // Choosing a side with no girl on it clears the current girl instead of keeping the old
        // one.
        Assert.Null(Characters.CurrentBaseCharacter);
    }

    [Fact]
    public void A_respawned_girl_gets_fresh_slots_and_a_dress_remembered_on_her_predecessor_counts_as_empty()
    {
        _stage.Wear("dress", "dress_1_UI");
        Spawner.DespawnCharacters();
        _stage.Host.Step();
        Spawner.SpawnCharacter(CharacterSide.Left, _stage.Host.Get<Fernhollow.Engine.SceneGraph.Transform>());
        Spawner.SpawnCharacter(CharacterSide.Right, _stage.Host.Get<Fernhollow.Engine.SceneGraph.Transform>());
        _stage.Clothing.CreateClothingInCharacter(CharacterSide.Left);
        _stage.Clothing.CreateClothingInCharacter(CharacterSide.Right);
        Characters.SetCharacterCurrentBySide(CharacterSide.Left);

        _stage.Wear("skirt", "skirt_1_UI");

        // One slot per category for each of the two girls; slots left over from the despawned pair
        // would double the count.
        Assert.Equal(2 * WardrobeFixture.Categories.Length, _stage.Clothing.ClothingObjects.Count);
        Assert.Equal("skirt_1_9", _stage.Worn(0, "skirt"));
        // The dress belonged to the removed girl, so putting on a skirt must leave the new girl's
        // top showing.
        Assert.True(Characters.CharactersList[0].top!.ActiveSelf);
    }
}
