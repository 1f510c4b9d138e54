/*
 * Tests how the resolver turns an item's name into a sorting order and a sub-category, and a
 * category into a sorting layer. The rack is built without categories, since only its resolver is
 * used. Order and layer are set by separate calls, and a renderer needs both to be placed
 * correctly.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Tests.Dressing;

public sealed class SortingRulesTests
{
    private readonly SlotRack _rack = new([]);

    /// <summary>
    /// Pieces are split at underscores and searched from the end: dress_7_back skips "back" and
    /// gives 7. A minus sign and surrounding spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("top_3_12", 12)]
    [InlineData("dress_7_back", 7)]
    [InlineData("pet_-2", -2)]
    [InlineData("hair_2_ 30 ", 30)]
    [InlineData("a__", 1)]
    [InlineData("hair", 1)]
    [InlineData("", 1)]
    public void The_sorting_order_is_the_last_piece_that_reads_as_a_number_or_1(string name, int order) =>
        Assert.Equal(order, _rack.Resolver.GetLayerFromName(name));

    /// <summary>
    /// The cut is at the last underscore, so a__ keeps one; a name without any comes back whole.
    /// </summary>
    [Theory]
    [InlineData("dress_7_12", "dress_7")]
    [InlineData("a_b", "a")]
    [InlineData("a__", "a_")]
    [InlineData("skin3_body_1", "skin3_body")]
    [InlineData("hair", "hair")]
    [InlineData("", "")]
    public void The_sub_category_is_the_name_without_its_last_piece(string name, string subCategory) =>
        Assert.Equal(subCategory, _rack.Resolver.GetSubCategoryName(name));

    /// <summary>
    /// Face categories match in any case here, as "Mouth" and "SKIN" show, unlike the conflict
    /// rules.
    /// </summary>
    [Theory]
    [InlineData("brown", "Skin")]
    [InlineData("Mouth", "Skin")]
    [InlineData("SKIN", "Skin")]
    [InlineData("eyes", "Skin")]
    [InlineData("makeup", "Skin")]
    [InlineData("tattoo", "Skin")]
    [InlineData("blush", "Skin")]
    [InlineData("pet", "FrontOutlineCharacter")]
    [InlineData("top", "Underwear")]
    [InlineData("sticker", "Underwear")]
    public void Face_categories_draw_on_the_skin_layer_pets_in_front_and_the_rest_keep_their_layer(string category, string layer)
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        // Set beforehand so that the "top" and "sticker" rows can show the layer was left as it
        // was.
        renderer.SortingLayerName = "Underwear";

        _rack.Resolver.SetSkinCategoryLayer(renderer, category);

        Assert.Equal(layer, renderer.SortingLayerName);
    }

    [Fact]
    public void Setting_the_order_from_a_name_leaves_the_layer_alone()
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Underwear";

        _rack.Resolver.SetSortingOrderLayer(renderer, "hair_4_30");

        Assert.Equal(30, renderer.SortingOrder);
        Assert.Equal("Underwear", renderer.SortingLayerName);
    }
}
