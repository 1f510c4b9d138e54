/*
 * Exercises how a SaveManager captures a character's outfit and puts it back. SaveCharacter turns
 * the visible slots of a CharacterRig into records of name, sprite path, sorting layer and order
 * under a photo name, and LoadCharacter applies a photo's records to the slots of a rig. Capture
 * builds paths from the side and the sprite name, so a captured sprite need not exist in the
 * fixture's tree, but restore needs it there. Several restore tests skip capture: they write
 * records with Bind, under Photo_0 for the left girl, and read plain slots back with Look.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Tests.SaveService;

public sealed class OutfitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the tree, the manager and
    /// its bindings start fresh each time. The sprites top_404_1 and dress_7_77 must stay out of
    /// this tree, because restore tests use them as missing ones.
    /// </summary>
    private readonly SaveFixture _fixture = new(new FixtureTree()
        .Sprite("girls/1/top/top_3_5", 8, 8)
        .Sprite("girls/1/top/top_4_6", 8, 8)
        .Sprite("girls/2/top/top_3_5", 8, 8)
        .Sprite("girls/1/skin/skin2/skin2_1_0", 8, 8)
        .Sprite("girls/1/dress/part/dress_7/dress_7_2", 8, 8)
        .Sprite("girls/1/dress/part/dress_7/dress_7_40", 8, 8)
        .Sprite("girls/1/hair/hair_1_8", 8, 8)
        .Sprite("background/background_1_0", 8, 8));

    private readonly SaveManager _manager;

    public OutfitTests()
    {
        _manager = _fixture.NewManager();
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Left maps to girl 1 and Right to girl 2, and the category is the text before the first
    /// underscore. A composite adds "part" and the name without its last section: skirt_2_1 gives
    /// skirt/part/skirt_2/skirt_2_1. With no underscore the whole name serves for both, as "bow"
    /// shows. A category such as skin3 goes below a common "skin" folder, but the test is
    /// case-sensitive, so Skin3_x is treated as an ordinary category.
    /// </summary>
    [Theory]
    [InlineData(CharacterSide.Left, "a_b_c", true, "girls/1/a/part/a_b/a_b_c")]
    [InlineData(CharacterSide.Right, "a_b", false, "girls/2/a/a_b")]
    [InlineData(CharacterSide.Left, "skin3_x", false, "girls/1/skin/skin3/skin3_x")]
    [InlineData(CharacterSide.Right, "skin3_x", false, "girls/2/skin/skin3/skin3_x")]
    [InlineData(CharacterSide.Left, "Skin3_x", false, "girls/1/Skin3/Skin3_x")]
    [InlineData(CharacterSide.Left, "top", false, "girls/1/top/top")]
    [InlineData(CharacterSide.Right, "skirt_2_1", true, "girls/2/skirt/part/skirt_2/skirt_2_1")]
    [InlineData(CharacterSide.Left, "bow", true, "girls/1/bow/part/bow/bow")]
    public void Resource_paths_follow_the_tree_layout(CharacterSide side, string name, bool isComposite, string expected) =>
        Assert.Equal(expected, _manager.GetResourcePath(side, CharacterRig.Sprite(name), isComposite));

    [Fact]
    public void An_inactive_character_is_captured_empty_but_still_bound_and_saved()
    {
        var rig = new CharacterRig(CharacterSide.Left);
        rig.Slot("top", CharacterRig.Sprite("top_3_5"));
        // The slot itself stays active and has a sprite, so the empty capture can come only from
        // the character being switched off.
        rig.Root.SetActive(false);

        var record = _manager.SaveCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        Assert.Equal(CharacterSide.Left, record.side);
        Assert.Empty(record.objectDataList);
        // The returned record is the same object that the manager's data holds, not a copy, so a
        // later change to it would change the saved state too.
        Assert.Same(record, Assert.Single(Assert.Single(_manager.Data.photoCharacterBindings).charactersData));
        Assert.Contains("\"photoName\":\"Photo_0\"", _fixture.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void Visible_slots_are_captured_with_their_paths_layers_and_orders_and_the_body_and_hidden_slots_never()
    {
        var rig = new CharacterRig(CharacterSide.Right);
        rig.Slot("top", CharacterRig.Sprite("top_3_5"), layer: "Clothes", order: 5);
        rig.Slot("skirt", CharacterRig.Sprite("skirt_1_4"), active: false);
        rig.Slot("hat", sprite: null);
        // This slot stays active while the child that carries the renderer is switched off; for
        // "skirt" above, the slot itself is off. Both must be left out of the capture.
        var hiddenChild = rig.Slot("bag", CharacterRig.Sprite("bag_1_2"));
        hiddenChild.SceneObject.SetActive(false);
        rig.Slot("skin", CharacterRig.Sprite("skin2_1_0"), layer: "Skin", order: -3);

        var record = _manager.SaveCharacter(rig.Character, CharacterSide.Right, "Photo_1");

        // Records follow the order of the slots and take the slot's name, so the skin2_1_0 sprite
        // is stored under "skin". The body has a visible sprite as well, yet gives no record.
        Assert.Equal(
            [("top", "girls/2/top/top_3_5", "Clothes", 5, false), ("skin", "girls/2/skin/skin2/skin2_1_0", "Skin", -3, false)],
            record.objectDataList.Select(o => (o.objectName, o.spritePath, o.sortingLayerName, o.sortingOrder, o.isComposite)));
    }

    [Fact]
    public void A_composite_garment_is_captured_as_its_parts_only()
    {
        var rig = new CharacterRig(CharacterSide.Left);
        var slot = rig.Composite("dress", ("dress_7_2", "Clothes", 2), ("dress_7_40", "Front", 40));
        // This child has a renderer but no sprite, like the slot's own "Sprite" child, so neither
        // may appear among the parts.
        slot.CreateChild("dress_7_9").AddComponent<SpriteRenderer>();

        var record = _manager.SaveCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        // A composite record carries the name of the part, not of the slot, so nothing here names
        // "dress" on its own; the category is found only within the part name and the path.
        Assert.Equal(
            [("dress_7_2", "girls/1/dress/part/dress_7/dress_7_2", "Clothes", 2, true), ("dress_7_40", "girls/1/dress/part/dress_7/dress_7_40", "Front", 40, true)],
            record.objectDataList.Select(o => (o.objectName, o.spritePath, o.sortingLayerName, o.sortingOrder, o.isComposite)));
    }

    [Fact]
    public void The_same_photo_captured_twice_extends_its_first_binding_and_restore_uses_the_first_record()
    {
        var first = new CharacterRig(CharacterSide.Left);
        first.Slot("top", CharacterRig.Sprite("top_3_5"));
        var second = new CharacterRig(CharacterSide.Left);
        second.Slot("top", CharacterRig.Sprite("top_4_6"));
        _manager.SaveCharacter(first.Character, CharacterSide.Left, "Photo_0");
        _manager.SaveCharacter(second.Character, CharacterSide.Left, "Photo_0");

        // The second capture adds another record for the same side to the existing photo and
        // replaces nothing.
        var photo = Assert.Single(_manager.Data.photoCharacterBindings);
        Assert.Equal(2, photo.charactersData.Count);
        var fresh = new CharacterRig(CharacterSide.Left);
        var top = fresh.Slot("top", sprite: null, active: false);
        _manager.LoadCharacter(fresh.Character, CharacterSide.Left, "Photo_0");
        // Restore stops at the first record for the side, so top_3_5 returns and the later capture
        // with top_4_6 has no effect on the result.
        Assert.Equal("top_3_5", top.Sprite?.Name);
    }

    [Fact]
    public void The_right_girl_captured_first_still_gets_girl_number_two()
    {
        var right = new CharacterRig(CharacterSide.Right);
        right.Slot("top", CharacterRig.Sprite("top_3_5"));
        var left = new CharacterRig(CharacterSide.Left);
        left.Slot("top", CharacterRig.Sprite("top_3_5"));

        // Right is captured before Left, so numbering the girls by order of capture would swap the
        // two paths; the number must come from the side.
        var r = _manager.SaveCharacter(right.Character, CharacterSide.Right, "Photo_0");
        var l = _manager.SaveCharacter(left.Character, CharacterSide.Left, "Photo_0");

        Assert.Equal("girls/2/top/top_3_5", r.objectDataList[0].spritePath);
        Assert.Equal("girls/1/top/top_3_5", l.objectDataList[0].spritePath);
    }

    [Fact]
    public void Restore_puts_back_the_saved_sprites_layers_and_orders_exactly_and_touches_nothing_unnamed()
    {
        // Neither "Odd" nor 99 matches the slot's present values or the number in the sprite name,
        // so they can reach the renderer only by being copied from the record.
        Bind(new CharacterObjectData { objectName = "top", spritePath = "girls/1/top/top_4_6", sortingLayerName = "Odd", sortingOrder = 99 },
             new CharacterObjectData { objectName = "skin", spritePath = "girls/1/skin/skin2/skin2_1_0", sortingLayerName = "Skin", sortingOrder = -2 });
        var rig = new CharacterRig(CharacterSide.Left);
        var top = rig.Slot("top", sprite: null, active: false);
        var skin = rig.Slot("skin", CharacterRig.Sprite("skin1_1_0"), active: true, layer: "Skin", order: 0);
        var hair = rig.Slot("hair", CharacterRig.Sprite("hair_1_8"), active: true, layer: "Hair", order: 8);
        var skirt = rig.Slot("skirt", sprite: null, active: false);

        _manager.LoadCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        Assert.Equal(("top_4_6", "Odd", 99, true), Look(top));
        Assert.Equal(("skin2_1_0", "Skin", -2, true), Look(skin));
        // No record names "hair" or "skirt", so the first stays visible and the second hidden:
        // restore does not clear a slot that the photo leaves out.
        Assert.Equal(("hair_1_8", "Hair", 8, true), Look(hair));
        Assert.Equal((null, "Clothes", 0, false), Look(skirt));
    }

    [Fact]
    public void Restore_skips_what_it_cannot_find_and_leaves_those_slots_as_they_were()
    {
        // The first record has no sprite in the tree and the second has no slot on the rig. The
        // valid one comes last, so it is restored only if each failure skips its own record and
        // lets the loop go on.
        Bind(new CharacterObjectData { objectName = "top", spritePath = "girls/1/top/top_404_1", sortingLayerName = "Clothes", sortingOrder = 1 },
             new CharacterObjectData { objectName = "cape", spritePath = "girls/1/top/top_3_5", sortingLayerName = "Clothes", sortingOrder = 2 },
             new CharacterObjectData { objectName = "hair", spritePath = "girls/1/hair/hair_1_8", sortingLayerName = "Hair", sortingOrder = 3 });
        var rig = new CharacterRig(CharacterSide.Left);
        var top = rig.Slot("top", CharacterRig.Sprite("top_3_5"), active: false, order: 7);
        var hair = rig.Slot("hair", sprite: null, active: false);

        _manager.LoadCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        Assert.Equal(("top_3_5", "Clothes", 7, false), Look(top));
        Assert.Equal(("hair_1_8", "Hair", 3, true), Look(hair));
        // A record for an unknown slot must not create one.
        Assert.Null(rig.Root.FindChild("cape"));
    }

    [Fact]
    public void A_composite_is_recreated_part_by_part_under_its_slot_even_when_a_part_sprite_is_gone()
    {
        // All four records are parts: two have sprites, dress_7_77 has a slot but no sprite, and
        // coat_1_1 has no slot to go under.
        Bind(Part("dress_7_2", "girls/1/dress/part/dress_7/dress_7_2", "Clothes", 2),
             Part("dress_7_40", "girls/1/dress/part/dress_7/dress_7_40", "Front", 40),
             Part("dress_7_77", "girls/1/dress/part/dress_7/dress_7_77", "Front", 77),
             Part("coat_1_1", "girls/1/coat/part/coat_1/coat_1_1", "Front", 1));
        var rig = new CharacterRig(CharacterSide.Left);
        var dress = rig.Composite("dress");
        dress.SetActive(false);

        _manager.LoadCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        Assert.True(dress.ActiveSelf);
        // The slot's own child stays first and unchanged, then the parts follow in record order.
        // The part without a sprite still gets its object, layer and order, whereas a plain slot
        // with a missing sprite is left alone.
        Assert.Equal(
            [("Sprite", null, SortingLayers.DefaultLayer, 0), ("dress_7_2", "dress_7_2", "Clothes", 2), ("dress_7_40", "dress_7_40", "Front", 40), ("dress_7_77", null, "Front", 77)],
            dress.Children.Select(c => c.GetComponent<SpriteRenderer>()!).Select(r => (r.Name, r.Sprite?.Name, r.SortingLayerName, r.SortingOrder)));
        Assert.Null(rig.Root.FindChild("coat"));
    }

    [Fact]
    public void A_capture_restored_onto_a_new_character_looks_the_same()
    {
        var rig = new CharacterRig(CharacterSide.Left);
        rig.Slot("top", CharacterRig.Sprite("top_3_5"), layer: "Clothes", order: 5);
        rig.Composite("dress", ("dress_7_2", "Clothes", 2), ("dress_7_40", "Front", 40));
        _manager.SaveCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        var fresh = new CharacterRig(CharacterSide.Left);
        fresh.Slot("top", sprite: null, active: false);
        var dress = fresh.Root.CreateChild("dress");
        // The new slot has only its own empty child and is switched off, so the parts seen by the
        // second capture must have been created by the restore.
        dress.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        dress.SetActive(false);
        _manager.LoadCharacter(fresh.Character, CharacterSide.Left, "Photo_0");
        // A different photo name keeps this capture in a binding of its own, so the first one
        // stays at index 0 for the comparison.
        var again = _manager.SaveCharacter(fresh.Character, CharacterSide.Left, "Photo_1");

        // Records are turned into tuples because tuples compare by value, field by field, whatever
        // equality the record class has.
        Assert.Equal(
            _manager.Data.photoCharacterBindings[0].charactersData[0].objectDataList.Select(o => (o.objectName, o.spritePath, o.sortingLayerName, o.sortingOrder, o.isComposite)),
            again.objectDataList.Select(o => (o.objectName, o.spritePath, o.sortingLayerName, o.sortingOrder, o.isComposite)));
    }

    /// <summary>
    /// background/background_1_0 does exist in the fixture's tree, so finding nothing there shows
    /// that existing is not enough: the path must lead to a sprite under "girls". The row "girls/"
    /// names a folder and no sprite.
    /// </summary>
    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("girls/1/../../secret")]
    [InlineData("background/background_1_0")]
    [InlineData("")]
    [InlineData("girls/")]
    public void Sprite_paths_from_the_document_resolve_only_to_character_sprites_of_the_tree(string path)
    {
        // The same path goes in twice, once for a plain slot and once for a composite part,
        // because the two leave different traces when no sprite is found.
        Bind(new CharacterObjectData { objectName = "top", spritePath = path, sortingLayerName = "Clothes", sortingOrder = 1 },
             Part("dress_7_2", path, "Clothes", 2));
        var rig = new CharacterRig(CharacterSide.Left);
        var top = rig.Slot("top", CharacterRig.Sprite("top_3_5"), active: false);
        var dress = rig.Composite("dress");

        _manager.LoadCharacter(rig.Character, CharacterSide.Left, "Photo_0");

        Assert.Equal(("top_3_5", "Clothes", 0, false), Look(top));
        // The part object is still created, only without a sprite, while the plain slot above
        // keeps its old sprite and stays inactive.
        Assert.Null(dress.FindChild("dress_7_2")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(_manager.LoadSpriteByName(path, ""));
    }

    [Fact]
    public void Restore_with_an_unbound_photo_or_side_changes_nothing()
    {
        Bind(new CharacterObjectData { objectName = "top", spritePath = "girls/1/top/top_4_6" });
        var rig = new CharacterRig(CharacterSide.Right);
        var top = rig.Slot("top", sprite: null, active: false);

        // Each call misses on one point only: the first has the bound photo but the wrong side,
        // the second the bound side but an unknown photo. The sprite top_4_6 is in the tree, so a
        // false match would show on the slot.
        _manager.LoadCharacter(rig.Character, CharacterSide.Right, "Photo_0");
        _manager.LoadCharacter(rig.Character, CharacterSide.Left, "Photo_9");

        Assert.Equal((null, "Clothes", 0, false), Look(top));
    }

    [Fact]
    public void Sprites_are_found_by_name_in_listing_order()
    {
        // Both parts contain "dress_7", so the first in listing order wins. "_40" matches at the
        // end of a name, so the search is not limited to prefixes, and "Dress" finds nothing
        // because case counts.
        Assert.Equal("dress_7_2", _manager.LoadSpriteByName("girls/1/dress/part/dress_7", "dress_7")?.Name);
        Assert.Equal("dress_7_40", _manager.LoadSpriteByName("girls/1/dress/part/dress_7", "_40")?.Name);
        Assert.Null(_manager.LoadSpriteByName("girls/1/dress/part/dress_7", "Dress"));
    }

    private static CharacterObjectData Part(string name, string path, string layer, int order) =>
        new() { objectName = name, spritePath = path, sortingLayerName = layer, sortingOrder = order, isComposite = true };

    /// <summary>
    /// The renderer sits on a child of its slot, so the active flag is read from the parent, which
    /// is the object that restore switches on. It expects a renderer made by CharacterRig.Slot,
    /// since one without a parent would throw.
    /// </summary>
    private static (string? Sprite, string Layer, int Order, bool Active) Look(SpriteRenderer renderer) =>
        (renderer.Sprite?.Name, renderer.SortingLayerName, renderer.SortingOrder, renderer.SceneObject.Parent!.ActiveSelf);

    /// <summary>
    /// Adds straight to the manager's data, so records may hold paths and layers that a capture
    /// would not produce. Each call appends another Photo_0 binding, and restore uses the first, so
    /// a test must pass all its records in one call.
    /// </summary>
    private void Bind(params CharacterObjectData[] objects) =>
        _manager.Data.photoCharacterBindings.Add(new CharacterPhoto
        {
            photoName = "Photo_0",
            charactersData = [new CharacterSavedData { side = CharacterSide.Left, objectDataList = [.. objects] }],
        });
}
