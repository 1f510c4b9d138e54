/*
 * Tests garments made of several sprites, which hang as extra children under a slot instead of
 * using the slot's own renderer. Child 0 of a slot is the fixed "Sprite" object with that
 * renderer, and the parts follow it. The tests dress girl 0 mostly by tapping, then compare the
 * names, layers and orders that Parts reads from the live scene. A slot shows either its own
 * sprite or parts, so putting on one kind must clear the other.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Window.DressUp.Base;

namespace Fernhollow.Game.Tests.Dressing;

public sealed class CompositeGarmentTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    private ClothingObject Dress => _stage.Slot(0, "dress");

    /// <summary>
    /// Skips the fixed child, and leaves out parts already marked for destruction, which can still
    /// be listed as children until the frame ends.
    /// </summary>
    private List<(string Name, string Layer, int Order)> Parts() =>
        [.. Dress.SceneObject.Children.Skip(1).Where(c => !c.IsDestroyRequested)
            .Select(c => c.GetComponent<SpriteRenderer>()!).Select(r => (r.Name, r.SortingLayerName, r.SortingOrder))];

    /// <summary>
    /// The second row pins both sides of the boundary: order 5 still goes behind the body, order 6
    /// already goes over it.
    /// </summary>
    [Theory]
    [InlineData("dress_3_UI", "dress_3_3", "BackOutlineCharacter", 3, "dress_3_14", "Underwear", 14)]
    [InlineData("dress_4_UI", "dress_4_5", "BackOutlineCharacter", 5, "dress_4_6", "Underwear", 6)]
    public void Parts_up_to_order_5_go_behind_the_body_and_the_others_over_it(string icon, string back, string backLayer, int backOrder, string front, string frontLayer, int frontOrder)
    {
        _stage.Wear("dress", icon);

        Assert.Equal([(back, backLayer, backOrder), (front, frontLayer, frontOrder)], Parts());
        Assert.Equal("Sprite", Dress.SceneObject.GetChild(0).Name);
        Assert.True(Dress.SceneObject.ActiveSelf);
        Assert.Null(Dress.SpriteResource!.Sprite);
    }

    [Fact]
    public void A_composite_item_over_a_simple_one_empties_the_slots_own_renderer()
    {
        _stage.Wear("dress", "dress_1_UI");
        Assert.Equal("dress_1_20", Dress.SpriteResource!.Sprite!.Name);

        // List positions count from 0, so index 2 is the third dress, dress_3.
        _stage.TapItem("dress", 2);

        Assert.Null(Dress.SpriteResource.Sprite);
        Assert.True(Dress.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, Parts().Count);
        Assert.Equal("dress_3", _stage.Worn(0, "dress"));
    }

    [Fact]
    public void A_simple_item_over_a_composite_one_removes_every_part_by_the_end_of_the_frame()
    {
        _stage.Wear("dress", "dress_3_UI");

        _stage.TapItem("dress", 1);

        // ChildCount, unlike Parts, would also count parts waiting to be destroyed, so 1 proves
        // they are really gone.
        Assert.Equal(1, Dress.SceneObject.ChildCount);
        Assert.Equal("dress_2_20", Dress.SpriteResource!.Sprite!.Name);
        Assert.True(Dress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_composite_item_that_is_on_takes_it_off_while_another_composite_item_goes_on()
    {
        _stage.Wear("dress", "dress_3_UI");

        _stage.TapItem("dress", 2);
        Assert.Null(_stage.Worn(0, "dress"));
        Assert.True(_stage.Characters.CharactersList[0].top!.ActiveSelf);

        _stage.TapItem("dress", 3);
        Assert.Equal("dress_4", _stage.Worn(0, "dress"));
        Assert.Equal(["dress_4_5", "dress_4_6"], Parts().Select(p => p.Name));

        _stage.TapItem("dress", 2);
        Assert.Equal("dress_3", _stage.Worn(0, "dress"));
    }

    [Fact]
    public void A_composite_garment_put_back_from_its_saved_parts_comes_off_with_a_tap_on_its_item()
    {
        var slot = Dress.SceneObject;
        // Only the names matter here: with no sprite on the slot's own renderer, ItemName comes
        // from the parts' names without their last piece, so dress_3_14 gives dress_3.
        foreach (var order in new[] { 3, 14 })
        {
            slot.CreateChild($"dress_3_{order}").AddComponent<SpriteRenderer>();
        }

        slot.SetActive(true);
        Assert.Equal("dress_3", Dress.ItemName);

        _stage.Open("dress");
        _stage.TapItem("dress", 2);

        Assert.Null(_stage.Worn(0, "dress"));
        // Taking an item off by a tap leaves its parts under the slot; Worn gives null because the
        // slot is hidden.
        Assert.Equal(["dress_3_3", "dress_3_14"], Parts().Select(p => p.Name));
    }

    [Fact]
    public void A_conflict_takes_a_composite_garment_off_whole_and_its_slot_keeps_only_its_fixed_child()
    {
        _stage.Wear("dress", "dress_3_UI");

        _stage.Wear("top", "top_1_UI");

        // A conflict goes further than a tap: it removes the parts as well as hiding the slot.
        Assert.Equal(["Sprite"], Dress.SceneObject.Children.Select(c => c.Name));
        Assert.Null(Dress.ItemName);
        Assert.False(Dress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Composite_hair_draws_its_back_half_behind_the_body_and_its_front_over_the_base_hair_do()
    {
        _stage.Wear("hair", "hair_2_UI");

        var parts = _stage.Slot(0, "hair").SceneObject.Children.Skip(1).Select(c => c.GetComponent<SpriteRenderer>()!).ToList();

        Assert.Equal([("BackOutlineCharacter", 2), ("Underwear", 30)], parts.Select(p => (p.SortingLayerName, p.SortingOrder)));
        // Both halves must sit exactly on the slot, or the hair would come apart.
        Assert.All(parts, p => Assert.Equal(System.Numerics.Vector3.Zero, p.Transform.LocalPosition));
    }

    [Fact]
    public void Clearing_a_slot_that_holds_only_its_fixed_child_removes_nothing()
    {
        var top = _stage.Slot(0, "top");

        top.ClearCompositeParts();
        // Destruction takes effect by the end of a frame, so without this step a wrongly marked
        // child would still be listed and the test would pass.
        _stage.Host.Step();

        Assert.Equal(["Sprite"], top.SceneObject.Children.Select(c => c.Name));
    }
}
