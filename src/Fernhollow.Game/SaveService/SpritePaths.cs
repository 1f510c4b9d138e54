using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Character.Base;

namespace Fernhollow.Game.SaveService;

/// <summary>Where a character's sprite lies in the resource tree, worked out from its name and the girl's side.</summary>
public static class SpritePaths
{
    /// <summary>Every path a saved outfit may point at lies below this folder.</summary>
    public const string GirlsFolder = "girls/";

    /// <summary>
    /// "girls/{n}/{first}/part/{name without its last part}/{name}" for a part of a composite garment,
    /// "girls/{n}/skin/{first}/{name}" for a skin sprite, else "girls/{n}/{first}/{name}"; n is 1 for
    /// the left girl and 2 for the right one, first the name up to its first "_". A part name without
    /// "_" keeps its whole name as its folder.
    /// </summary>
    public static string GetResourcePath(CharacterSide side, Sprite sprite, bool isComposite = false)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return GetResourcePath(side, sprite.Name, isComposite);
    }

    /// <summary>The same for a sprite's name.</summary>
    public static string GetResourcePath(CharacterSide side, string name, bool isComposite = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var girl = side == CharacterSide.Right ? 2 : 1;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        var first = cut < 0 ? name : name[..cut];
        if (isComposite)
        {
            var last = name.LastIndexOf('_');
            var folder = last < 0 ? name : name[..last];
            return $"girls/{girl}/{first}/part/{folder}/{name}";
        }

        return first.StartsWith("skin", StringComparison.Ordinal)
            ? $"girls/{girl}/skin/{first}/{name}"
            : $"girls/{girl}/{first}/{name}";
    }

    /// <summary>Whether a path read from the saved document may be looked up: a non-empty path below "girls/".</summary>
    public static bool IsCharacterPath(string? path) =>
        path is not null && path.Length > GirlsFolder.Length && path.StartsWith(GirlsFolder, StringComparison.Ordinal);
}
