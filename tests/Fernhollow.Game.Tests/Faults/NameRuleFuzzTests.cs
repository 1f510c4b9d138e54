/*
 * Feeds generated names to the rules that read an item number, a sorting order and a sub-category
 * from a sprite name, and to the one that builds its resource path. One property gives every rule
 * arbitrary text, one builds names from known parts and expects them back, and one checks that a
 * path made from arbitrary text cannot normalize to a place outside the girl's folder. Each
 * property samples 5000 cases.
 */
using CsCheck;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The sprite-name rules over random names: any text at all is answered without an exception, and a name
/// built by the rules from a category, an item number and a sorting order reads back as those parts.
/// </summary>
public sealed class NameRuleFuzzTests
{
    /// <summary>
    /// One resolver serves all samples, which CsCheck may run on several threads at once, so it
    /// must keep no state between calls.
    /// </summary>
    private static readonly ClothingLayerResolver _layers = new();

    // Names as an edited document or a stray file may hold them: anything, with the separators and digits common.
    private static readonly Gen<string> _anyName = Gen.String[Gen.OneOf(Gen.Char, Gen.Char['0', '9'], Gen.OneOf('_', '-', '+', ' ', '/', '.', '\\', '\0')), 0, 40];

    /// <summary>
    /// Letters only, so the two underscores the test adds are the only separators in a built name.
    /// </summary>
    private static readonly Gen<string> _category = Gen.String[Gen.Char['a', 'z'], 1, 10];

    [Fact]
    public void Any_name_is_answered_by_every_rule_without_an_exception()
    {
        Gen.Select(_anyName, Gen.Bool, Gen.Bool).Sample(
            (name, right, composite) =>
            {
                var loader = new ResourceLoader();
                _ = loader.ExtractNumber(name);
                _ = _layers.GetLayerFromName(name);
                var sub = _layers.GetSubCategoryName(name);
                // The sub-category must be an unchanged leading piece of the name; an empty one
                // passes too.
                Assert.StartsWith(sub, name, StringComparison.Ordinal);

                var path = SpritePaths.GetResourcePath(right ? CharacterSide.Right : CharacterSide.Left, name, composite);
                Assert.StartsWith(right ? "girls/2/" : "girls/1/", path, StringComparison.Ordinal);
                Assert.EndsWith("/" + name, path, StringComparison.Ordinal);
            },
            iter: 5000);
    }

    [Fact]
    public void A_name_built_from_its_parts_reads_back_as_those_parts_and_its_path_lies_in_its_girls_folder()
    {
        // Orders may be negative: top, 3 and -5 give top_3_-5, from which 3, -5 and top_3 must
        // come back.
        Gen.Select(_category, Gen.Int[0, int.MaxValue - 1], Gen.Int[-1000, 1000], Gen.Bool, Gen.Bool).Sample(
            (category, item, order, right, composite) =>
            {
                var name = $"{category}_{item}_{order}";
                Assert.Equal(item, new ResourceLoader().ExtractNumber(name));
                Assert.Equal(order, _layers.GetLayerFromName(name));
                Assert.Equal($"{category}_{item}", _layers.GetSubCategoryName(name));

                var path = SpritePaths.GetResourcePath(right ? CharacterSide.Right : CharacterSide.Left, name, composite);
                var girl = right ? "2" : "1";
                // For the left girl, top_3_5 lies at girls/1/top/part/top_3/top_3_5 as a composite
                // and at girls/1/top/top_3_5 otherwise. The extra skin folder applies only to
                // names that are not composite, since composite is tested first.
                var expected = composite ? $"girls/{girl}/{category}/part/{category}_{item}/{name}"
                    : category.StartsWith("skin", StringComparison.Ordinal) ? $"girls/{girl}/skin/{category}/{name}"
                    : $"girls/{girl}/{category}/{name}";
                Assert.Equal(expected, path);
                Assert.True(ResourcePath.TryNormalize(path, out var normal, out _), path);
                Assert.Equal(path, normal);
                Assert.True(SpritePaths.IsCharacterPath(path));
            },
            iter: 5000);
    }

    [Fact]
    public void A_path_made_from_any_name_is_either_refused_by_the_tree_or_stays_below_the_girls_folder()
    {
        Gen.Select(_anyName, Gen.Bool).Sample(
            (name, composite) =>
            {
                var path = SpritePaths.GetResourcePath(CharacterSide.Left, name, composite);
                // A refusal is a valid answer, so only accepted paths are checked, and in their
                // normalized form, because the raw path may still hold steps such as "..".
                if (ResourcePath.TryNormalize(path, out var normal, out _))
                {
                    Assert.True(ResourcePath.IsBelow(normal, "girls/1"), $"{path} normalizes to {normal}");
                }
            },
            iter: 5000);
    }
}
