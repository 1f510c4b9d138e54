using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Outfits;

/// <summary>
/// Reads a girl's dress off the stage into a <see cref="DressSnapshot"/> and puts one back. Slots are
/// found by category, so a snapshot taken before the album put a new girl on stage fits her too.
/// </summary>
public sealed class GirlDress
{
    private readonly ClothingHandler _clothing;
    private readonly Characters _characters;
    private readonly CompositeObjectBuilder _parts;

    /// <summary>Works on the slots of the dress-up engine and the characters on stage.</summary>
    public GirlDress(ClothingHandler clothing, Characters characters, CompositeObjectBuilder parts)
    {
        _clothing = clothing;
        _characters = characters;
        _parts = parts;
    }

    /// <summary>The girl of a girl index on stage, or none.</summary>
    public BaseCharacter? CharacterOf(int girlIndex) =>
        _characters.CharactersList.FirstOrDefault(c => (int)c.Side == girlIndex && c.SceneObject is { IsAlive: true, IsDestroyRequested: false });

    /// <summary>How many slots the dress-up engine lists (it changes when the album puts new girls on stage).</summary>
    public int SlotCount => _clothing.ClothingObjects.Count;

    /// <summary>The girl's clothing slots on stage, in their order.</summary>
    public IEnumerable<ClothingObject> SlotsOf(int girlIndex) =>
        _clothing.ClothingObjects.Where(s => s.GirlId == girlIndex && s.SceneObject is { IsAlive: true, IsDestroyRequested: false });

    /// <summary>The girl's dress now, or none when she is not on stage.</summary>
    public DressSnapshot? Capture(int girlIndex)
    {
        if (CharacterOf(girlIndex) is not { } character)
        {
            return null;
        }

        var (dress, top) = _clothing.RememberedGarments(girlIndex);
        return new DressSnapshot([.. SlotsOf(girlIndex).Select(Look)], character.top?.ActiveSelf ?? false, dress, top);
    }

    /// <summary>Dresses the girl exactly as the snapshot says; slots it does not name, and a girl not on stage, are left alone.</summary>
    public void Apply(int girlIndex, DressSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (CharacterOf(girlIndex) is not { } character)
        {
            return;
        }

        foreach (var slot in SlotsOf(girlIndex).ToList())
        {
            if (snapshot.Slot(slot.Category) is { } look && !look.Equals(Look(slot)))
            {
                Put(slot, look);
            }
        }

        character.SetTopActive(snapshot.BaseTopShown);
        _clothing.RememberGarments(girlIndex, snapshot.RemembersDress, snapshot.RemembersTop);
    }

    /// <summary>What one slot shows now.</summary>
    public static SlotLook Look(ClothingObject slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var renderer = slot.SpriteResource;
        var parts = new List<PartLook>();
        foreach (var child in slot.SceneObject.Children.Skip(1))
        {
            if (!child.IsDestroyRequested && child.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } part)
            {
                parts.Add(new PartLook(child.Name, part.Sprite, part.SortingLayerName, part.SortingOrder));
            }
        }

        return new SlotLook(slot.Category, slot.SceneObject.ActiveSelf, renderer?.Sprite, renderer?.SortingLayerName ?? "", renderer?.SortingOrder ?? 0, parts);
    }

    private void Put(ClothingObject slot, SlotLook look)
    {
        if (slot.SpriteResource is { } own)
        {
            own.Sprite = look.Sprite;
            own.SortingLayerName = look.Layer;
            own.SortingOrder = look.Order;
        }

        slot.ClearCompositeParts();
        foreach (var part in look.Parts)
        {
            var renderer = _parts.CreatePartObject(slot.Transform, part.Name).AddComponent<SpriteRenderer>();
            renderer.Sprite = part.Sprite;
            renderer.SortingLayerName = part.Layer;
            renderer.SortingOrder = part.Order;
        }

        slot.SceneObject.SetActive(look.Shown);
    }
}
