/*
 * Checks the clothing slots the started game hangs on its two girls: their order, parents,
 * starting sprites and draw sorting. The first class works on a stage already stepped into the
 * main scene, reads the slots from the clothing handler and dresses them by tapping buttons. xUnit
 * creates a new instance per test, so each test gets its own game and Dispose ends it. The second
 * class drives a bare host instead, because there the start-up itself is expected to throw.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Scenes.Main;
using Fernhollow.Game.Window.DressUp.Base;

namespace Fernhollow.Game.Tests.Dressing;

public sealed class ClothingSlotsTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Each_girl_gets_one_slot_per_category_in_the_bars_order_the_left_girls_first()
    {
        // The expected order comes from the category handler's own sorting of the fixture's
        // categories, so a changed bar order must reach the slots too.
        var ordered = _stage.Categories.GetOrderedCategories([.. WardrobeFixture.Categories]);

        var slots = _stage.Clothing.ClothingObjects;

        Assert.Equal([.. ordered.Select(c => (0, c)), .. ordered.Select(c => (1, c))], slots.Select(s => (s.GirlId, s.Category)));
        for (var girl = 0; girl < 2; girl++)
        {
            var root = _stage.Characters.CharactersList[girl].SceneObject;
            Assert.All(slots.Where(s => s.GirlId == girl), s => Assert.Same(root, s.SceneObject.Parent));
            // Comparing the whole child list also catches a stray or doubled object: the body
            // comes first, then one child per category.
            Assert.Equal(["CharacterBase", .. ordered], root.Children.Select(c => c.Name));
        }
    }

    [Fact]
    public void Start_pack_slots_wear_their_first_item_at_the_templates_depth_and_every_other_slot_is_hidden_and_empty()
    {
        foreach (var slot in _stage.Clothing.ClothingObjects)
        {
            if (slot.Category is "brown" or "mouth")
            {
                Assert.True(slot.SceneObject.ActiveSelf);
                Assert.Equal(slot.Category == "brown" ? "brown_1_8" : "mouth_1_10", slot.SpriteResource!.Sprite!.Name);
                // Both slots share the template's order although their sprite names end in 8 and
                // 10; the number in a name counts once an item is applied.
                Assert.Equal(("Underwear", MainSceneConfig.SlotTemplateOrder), (slot.SpriteResource.SortingLayerName, slot.SpriteResource.SortingOrder));
            }
            else
            {
                Assert.False(slot.SceneObject.ActiveSelf, slot.Category);
                Assert.Null(slot.SpriteResource!.Sprite);
            }
        }
    }

    [Fact]
    public void Creating_the_slots_again_or_from_a_list_naming_a_category_twice_adds_none()
    {
        var count = _stage.Clothing.ClothingObjects.Count;
        // The duplicate goes into the list object the loader hands out, so it is met below only if
        // the creation calls receive that same object.
        _stage.Host.Get<ResourceLoader>().GetCategoriesText(0)!.AllCategoriesGirl.Add("top");

        _stage.Clothing.CreateClothingObjectInCharacter();
        _stage.Clothing.CreateClothingInCharacter(Game.Character.Base.CharacterSide.Right);

        Assert.Equal(count, _stage.Clothing.ClothingObjects.Count);
        Assert.Single(_stage.Characters.CharactersList[0].SceneObject.Children, c => c.Name == "top");
    }

    [Fact]
    public void The_slot_template_carries_exactly_one_child_holding_its_renderer()
    {
        var template = _stage.Host.Get<ClothingObject>();

        var child = Assert.Single(template.SceneObject.Children);

        Assert.Same(child.GetComponent<SpriteRenderer>(), template.SpriteResource);
        Assert.Same(template, _stage.Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().ClothingObject);
    }

    [Fact]
    public void An_applied_item_takes_the_sorting_from_its_name_and_a_face_category_the_skin_layer()
    {
        _stage.Wear("brown", "brown_2_UI");
        _stage.Wear("top", "top_1_UI");

        var brows = _stage.Slot(0, "brown").SpriteResource!;
        var top = _stage.Slot(0, "top").SpriteResource!;
        // The 8 is read from the end of the garment's name, while the layer follows from the
        // category; "top" has no layer of its own and stays on "Underwear".
        Assert.Equal(("Skin", 8), (brows.SortingLayerName, brows.SortingOrder));
        Assert.Equal(("Underwear", 12), (top.SortingLayerName, top.SortingOrder));
    }

    [Fact]
    public void Pets_draw_in_front_of_the_girls_and_each_girl_wears_her_own_picture_of_either_girls_pet()
    {
        // Wear taps a button on the bar, so the decoration categories have to be spawned and a
        // frame stepped before "pet" can be tapped.
        _stage.Categories.SpawnDecorationCategories();
        _stage.Host.Step();

        _stage.Wear("pet", "pet_7_UI");

        var pet = _stage.Slot(0, "pet").SpriteResource!;
        Assert.Equal(("FrontOutlineCharacter", 40), (pet.SortingLayerName, pet.SortingOrder));
        // Resource folders count girls from 1, so girl index 0 must get the picture under girls/1.
        Assert.Equal("girls/1/pet/pet_7_40", _stage.Host.Get<Fernhollow.Engine.Resources.ResourceTree>().PathOf(pet.Sprite!));
    }
}

public sealed class BrokenCategoryListsTests
{
    [Fact]
    public void Stored_lists_without_the_right_girl_stop_the_start_up_with_one_error_line_naming_her()
    {
        // Lists are stored for the left girl only. OnFixture would not do here, as it runs the
        // start-up before returning.
        using var host = DressUpStage.FixtureHost(storedGirls: 1);

        var error = Assert.Throws<InvalidOperationException>(() => host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600));

        var line = Assert.Single(host.LogLines(Microsoft.Extensions.Logging.LogLevel.Error));
        Assert.Contains("girl index 1 (girl 2)", line, StringComparison.Ordinal);
        Assert.Equal(line, error.Message);
        var slots = host.Get<Game.Window.DressUp.Clothing.ClothingHandler>().ClothingObjects;
        Assert.NotEmpty(slots);
        // The left girl's slots are made before the right girl's lists are found missing, and they
        // stay after the throw.
        Assert.All(slots, s => Assert.Equal(0, s.GirlId));
    }
}
