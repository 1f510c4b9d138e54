/*
 * Runs the game over the repository's own resources and takes the items to check from the loader
 * and the bar, so new items are covered without editing a list. One test applies each icon through
 * the clothing handler and checks the picture's folder and depth, one compares the pet and sticker
 * lists of the two girls, and one measures the item tiles on screen. AssertDepth and _faceOrders
 * hold the expected depths, so a category drawn elsewhere needs a change there.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Tests.Dressing;

/// <summary>
/// Every item of the repository's wardrobe, whatever it holds, put on through the game's own rules:
/// each icon finds its garment, and each garment is drawn at the depth its kind belongs at.
/// </summary>
public sealed class RealWardrobeTests : IDisposable
{
    // The face's pieces on the "Skin" layer, by category (a make-up item sits on either side of the eyes or the mouth).
    private static readonly Dictionary<string, int[]> _faceOrders = new(StringComparer.Ordinal)
    {
        ["skin"] = [1], ["tattoo"] = [3], ["blush"] = [4], ["makeup"] = [5, 7, 9], ["eyes"] = [6], ["brown"] = [8], ["mouth"] = [10],
    };

    private readonly DressUpStage _stage = DressUpStage.OnRealTree();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_icon_dresses_its_girl_in_its_own_garment_at_the_depth_of_its_kind(int girl)
    {
        // ApplyClothingObject takes no girl, so the girl selected here decides whose slot changes;
        // the frame after it lets the selection settle.
        _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(girl);
        _stage.Host.Step();
        var loader = _stage.Host.Get<ResourceLoader>();
        var tree = _stage.Host.Get<ResourceTree>();
        var applied = 0;
        foreach (var category in loader.GetCategoriesText(girl)!.AllCategoriesGirl)
        {
            // The loader wants the girl as text counted from 1, while slots count from 0: girl 0
            // asks for "1".
            foreach (var icon in loader.LoadClothingButtons((girl + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), category).ToList())
            {
                _stage.Clothing.ApplyClothingObject(icon, category);
                var slot = _stage.Slot(girl, category);
                var what = $"{icon.Name} of girl {girl + 1}";
                Assert.True(slot.SceneObject.ActiveSelf, $"{what} is not worn.");
                var name = slot.ItemName!;
                // The icon dress_3_UI, for example, must lead to an item name that contains
                // dress_3.
                Assert.Contains(icon.Name.Replace("_UI", "", StringComparison.Ordinal), name, StringComparison.Ordinal);
                var renderer = slot.SpriteResource!;
                var parts = slot.SceneObject.Children.Skip(1).Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<SpriteRenderer>()!).ToList();
                // A sprite on the slot's own renderer means a simple item, which may have no parts
                // beside it; otherwise the garment must consist of parts alone.
                if (renderer.Sprite is { } sprite)
                {
                    Assert.Empty(parts);
                    Assert.StartsWith($"girls/{girl + 1}/{category}/", tree.PathOf(sprite), StringComparison.Ordinal);
                    AssertDepth(category, renderer.SortingLayerName, renderer.SortingOrder, what);
                }
                else
                {
                    Assert.NotEmpty(parts);
                    // The boundary itself belongs to the back: a part goes over the body only when
                    // its order is greater than BackClothingIndex.
                    Assert.All(parts, p => Assert.Equal(p.SortingOrder > CompositeObjectBuilder.BackClothingIndex ? "Underwear" : "BackOutlineCharacter", p.SortingLayerName));
                    // Only front parts are checked for depth, since AssertDepth would reject the
                    // back layer; at least one front part must exist.
                    var front = parts.Where(p => p.SortingLayerName == "Underwear").ToList();
                    Assert.NotEmpty(front);
                    Assert.All(front, p => AssertDepth(category, p.SortingLayerName, p.SortingOrder, $"{what} ({p.Name})"));
                }

                applied++;
            }
        }

        // Without this floor the test would pass on an empty wardrobe, because the loops would
        // check nothing.
        Assert.True(applied > 50, $"Only {applied} items were tried.");
    }

    [Fact]
    public void Pets_and_stickers_offer_both_girls_items_and_each_dresses_the_girl_being_dressed_in_her_own_picture()
    {
        var loader = _stage.Host.Get<ResourceLoader>();
        var tree = _stage.Host.Get<ResourceTree>();
        foreach (var category in new[] { "pet", "sticker" })
        {
            var forLeft = loader.LoadClothingButtons("1", category).Select(s => s.Name).ToList();
            var forRight = loader.LoadClothingButtons("2", category).ToList();
            // Names must match in order as well as in content, so an item keeps its list position
            // whichever girl is being dressed.
            Assert.Equal(forLeft, forRight.Select(s => s.Name));
            Assert.Equal(forLeft.Count, forLeft.Distinct().Count());
            foreach (var icon in forRight)
            {
                // The same icon name is looked up for girl "2", and the garment must come from her
                // folder even if the item is offered to both.
                var garment = loader.GetSpecificResource("2", category, icon.Name);
                Assert.StartsWith($"girls/2/{category}/", tree.PathOf(garment), StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Every_list_of_the_real_wardrobe_lays_its_tiles_side_by_side_within_the_lists_width()
    {
        // Cutting the last step off the list's path gives its viewport, the visible area the tiles
        // must fit in.
        var view = _stage.RectOf(DressUpStage.List[..DressUpStage.List.LastIndexOf('/')]);
        // The bar is read here and again after the decoration categories are spawned, so both sets
        // of lists are measured.
        var lists = _stage.BarButtons().Select(b => b.CategoryName).ToList();
        _stage.Categories.SpawnDecorationCategories();
        _stage.Host.Step();
        lists.AddRange(_stage.BarButtons().Select(b => b.CategoryName));
        foreach (var category in lists)
        {
            _stage.Clothing.SetupClothingButtons(category);
            // The tiles are measured after a frame has passed, so the rectangles belong to the
            // buttons of this category.
            _stage.Host.Step();
            var buttons = _stage.ItemButtons();
            var tiles = buttons.Select(b => _stage.Host.SceneRenderer.ScreenRectOf(b.SceneObject, _stage.Host.Layout)!.Value).ToList();
            // Only the left and right edges are checked, because a long list may run past the
            // bottom and be scrolled.
            Assert.All(tiles, t => Assert.True(t.X >= view.X && t.Right <= view.Right, $"A {category} tile at {t} leaves the list {view}."));
            Assert.All(buttons.Zip(tiles), p =>
            {
                var icon = _stage.Host.SceneRenderer.ScreenRectOf(p.First.iconImage!.SceneObject, _stage.Host.Layout)!.Value;
                Assert.True(icon.X >= p.Second.X && icon.Right <= p.Second.Right && icon.Y >= p.Second.Y && icon.Bottom <= p.Second.Bottom, $"A {category} icon at {icon} sticks out of its tile {p.Second}.");
            });
            // Compares each tile with the next one. A different Y means a new row and passes; in
            // the same row the first must end at or before the point where the second starts.
            Assert.All(tiles.Zip(tiles.Skip(1)), p => Assert.True(p.First.Y != p.Second.Y || p.First.Right <= p.Second.X, $"{category} tiles overlap: {p.First} and {p.Second}."));
        }
    }

    /// <summary>
    /// Face categories are tried first, then pets, then all other garments. A "makeup" piece passes
    /// on "Skin" at 5, 7 or 9 but fails at 6, which belongs to the eyes.
    /// </summary>
    private static void AssertDepth(string category, string layer, int order, string what)
    {
        if (_faceOrders.TryGetValue(category, out var orders))
        {
            Assert.True(layer == "Skin" && orders.Contains(order), $"{what} is drawn on {layer} at {order}; a {category} piece belongs on Skin at {string.Join(" or ", orders)}.");
        }
        else if (category == "pet")
        {
            // Pets are held to their layer only; their order is left free.
            Assert.Equal("FrontOutlineCharacter", layer);
        }
        else
        {
            // Garments go over the base hair-do, underwear and base top (orders 1 to 3); hair fronts lie over all clothes.
            Assert.True(layer == "Underwear" && order >= 6, $"{what} is drawn on {layer} at {order}; garments belong on Underwear from 6 up.");
            // Hair has to pass both checks, so a front at 12 satisfies the general rule and still
            // fails here.
            Assert.True(category != "hair" || order == 30, $"{what} is drawn at {order}; hair fronts belong at 30.");
        }
    }
}
