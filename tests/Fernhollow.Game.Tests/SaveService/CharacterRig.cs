using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>A character as the dress-up screen leaves it: the body first, then one slot per category.</summary>
internal sealed class CharacterRig
{
    public CharacterRig(CharacterSide side)
    {
        Root = new SceneObject(side == CharacterSide.Left ? "CharacterLeft" : "CharacterRight");
        Character = Root.AddComponent<BaseCharacter>();
        Character.Side = side;
        var body = Root.CreateChild("CharacterBase");
        body.AddComponent<SpriteRenderer>().Sprite = Sprite("body_1_0");
    }

    public SceneObject Root { get; }

    public BaseCharacter Character { get; }

    public static Sprite Sprite(string name) => new(name, new Texture(name, 4, 4), new PixelRect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));

    /// <summary>A plain slot with its renderer on its one child, as the slot template has it.</summary>
    public SpriteRenderer Slot(string category, Sprite? sprite, bool active = true, string layer = "Clothes", int order = 0)
    {
        var slot = Root.CreateChild(category);
        var renderer = slot.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        slot.SetActive(active);
        return renderer;
    }

    /// <summary>A slot wearing a composite garment: its own empty child, then one part object per part sprite.</summary>
    public SceneObject Composite(string category, params (string Part, string Layer, int Order)[] parts)
    {
        var slot = Root.CreateChild(category);
        slot.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        foreach (var (part, layer, order) in parts)
        {
            var renderer = slot.CreateChild(part).AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite(part);
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }

        return slot;
    }
}
