using System.Globalization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Game.Outfits;

/// <summary>
/// Puts one girl's outfit on the other, or swaps the two, for every category both girls have: each
/// garment becomes the other girl's own sprite of the same name (her art is fitted to her figure),
/// with the layers and orders it was drawn with. A garment the other girl has no sprite for comes off,
/// so what she wears is always a part of an outfit the rules allowed.
/// </summary>
public sealed class OutfitTransfer
{
    private readonly GirlDress _dress;
    private readonly ResourceLoader _resources;

    /// <summary>Works on the girls on stage with the scene's resource catalog.</summary>
    public OutfitTransfer(GirlDress dress, ResourceLoader resources)
    {
        _dress = dress;
        _resources = resources;
    }

    /// <summary>Dresses girl <paramref name="to"/> as girl <paramref name="from"/> is dressed.</summary>
    public void Copy(int from, int to)
    {
        if (from != to && _dress.Capture(from) is { } outfit)
        {
            _dress.Apply(to, For(outfit, to));
        }
    }

    /// <summary>Each girl takes the other's outfit.</summary>
    public void Swap()
    {
        if (_dress.Capture(0) is { } left && _dress.Capture(1) is { } right)
        {
            _dress.Apply(0, For(right, 0));
            _dress.Apply(1, For(left, 1));
        }
    }

    /// <summary>The outfit in the sprites of another girl.</summary>
    public DressSnapshot For(DressSnapshot outfit, int girlIndex)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        var number = (girlIndex + 1).ToString(CultureInfo.InvariantCulture);
        return new DressSnapshot([.. outfit.Slots.Select(s => Translate(s, number))], outfit.BaseTopShown, outfit.RemembersDress, outfit.RemembersTop);
    }

    private SlotLook Translate(SlotLook look, string girlNumber)
    {
        var sprite = look.Sprite is { } own ? Find(_resources.GetSpecificResource(girlNumber, look.Category, own.Name), own.Name) : null;
        var parts = new List<PartLook>();
        foreach (var part in look.Parts)
        {
            var theirs = _resources.LoadCompositeSprites(girlNumber, look.Category, SpriteNames.SubCategoryOf(part.Name)).Find(s => s.Name == part.Name);
            if (theirs is not null)
            {
                parts.Add(part with { Sprite = theirs });
            }
        }

        var found = (look.Sprite is null || sprite is not null) && parts.Count == look.Parts.Count;
        return found ? look with { Sprite = sprite, Parts = parts } : look with { Shown = false, Sprite = null, Parts = [] };
    }

    // The catalog answers a miss with a blank sprite of its own and a name that is not the one asked for.
    private static Sprite? Find(Sprite found, string name) => found.Name == name ? found : null;
}
