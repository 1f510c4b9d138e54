/*
 * Gives the rule tests a resolver and dressed characters wired in code, so no game has to start.
 * The constructor injects the configuration into the resolver, then builds a character per side
 * and calls Slot for each category. Tests pass Slots and Characters to the Resolver and ask IsWorn
 * what is left.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Clothing;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Tests.Dressing;

/// <summary>
/// Two characters built by hand, each with a worn slot of every given category (a sprite on its
/// renderer and one composite part), and a resolver over a configuration, without a scene.
/// </summary>
internal sealed class SlotRack
{
    public SlotRack(IEnumerable<string> categories, List<string>? characterClothing = null)
    {
        // Null means the default, "tunic"; an empty list is kept and means that nothing covers the
        // base top.
        References = new DressUpManagerReferences { CharacterClothing = characterClothing ?? ["tunic"] };
        using var provider = new ServiceCollection().BindInstance(References).BuildServiceProvider();
        // The provider is disposed when the constructor ends, so the resolver has to receive its
        // references here.
        new SceneInjector(provider).Inject(Resolver);
        foreach (var side in new[] { CharacterSide.Left, CharacterSide.Right })
        {
            var root = new SceneObject(side.ToString());
            var character = root.AddComponent<BaseCharacter>();
            character.Side = side;
            var body = root.CreateChild("CharacterBase");
            character.top = body.CreateChild("BaseTop");
            Characters.CharactersList.Add(character);
            foreach (var category in categories)
            {
                // The side's numeric value becomes the girl index, so the tests' 0 and 1 depend on
                // the numbering of CharacterSide.
                Slots.Add(Slot(root, category, (int)side));
            }
        }
    }

    public DressUpManagerReferences References { get; }

    public ClothingLayerResolver Resolver { get; } = new();

    public Characters Characters { get; } = new SceneObject("Characters").AddComponent<Characters>();

    public List<ClothingObject> Slots { get; } = [];

    /// <summary>
    /// Throws when the girl has no such slot or has two, so a mistyped category fails at once.
    /// </summary>
    public ClothingObject Of(int girl, string category) => Slots.Single(s => s.GirlId == girl && s.Category == category);

    /// <summary>Whether a slot still wears what the rack gave it.</summary>
    public static bool IsWorn(ClothingObject slot) =>
        slot.SceneObject.ActiveSelf && slot.SpriteResource!.Sprite is not null && slot.SceneObject.ChildCount == 2;

    private static ClothingObject Slot(SceneObject root, string category, int girl)
    {
        var obj = root.CreateChild(category);
        var slot = obj.AddComponent<ClothingObject>();
        slot.Category = category;
        slot.GirlId = girl;
        // The renderer's child is made first because clearing a slot spares its first child and
        // removes those after it.
        slot.SpriteResource = obj.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        slot.SpriteResource.Sprite = new Sprite($"{category}_1_10", new Texture("t", 1, 1), new PixelRect(0, 0, 1, 1), default);
        // This part brings the child count to the 2 that IsWorn demands, so a slot whose parts
        // were cleared no longer counts as worn.
        obj.CreateChild($"{category}_1_3");
        return slot;
    }
}
