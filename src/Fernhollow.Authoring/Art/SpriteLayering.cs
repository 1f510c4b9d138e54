using System.Globalization;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Which sorting layer and order a girl's sprite is drawn with, read from its path the way the game's
/// scene builder reads it: the order is the last "_" part of the name.
/// </summary>
internal static class SpriteLayering
{
    /// <summary>Categories drawn on the "Skin" layer: skin tones and everything painted on the face.</summary>
    public static readonly IReadOnlySet<string> FaceCategories = new HashSet<string>(StringComparer.Ordinal)
    {
        "skin", "eyes", "brown", "mouth", "blush", "makeup", "tattoo",
    };

    /// <summary>Pets stand on the stage floor in front of the girls, on a layer of their own.</summary>
    public const string PetCategory = "pet";

    /// <summary>Parts with an order up to this are drawn behind the body.</summary>
    public const int LastBackOrder = 5;

    public static int Order(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var last = name[(name.LastIndexOf('_') + 1)..];
        return int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var order)
            ? order
            : throw new InvalidDataException($"{path}: the name does not end in a sorting order.");
    }

    /// <summary>The layer of a path below <c>girls/{n}/</c>.</summary>
    public static SortingLayer Layer(string path)
    {
        var pieces = path.Split('/');
        if (pieces.Length < 4 || pieces[0] != "girls")
        {
            throw new InvalidDataException($"{path} is not a girl's sprite.");
        }

        var category = pieces[2];
        var name = pieces[^1];
        if (category == "body")
        {
            return pieces[3] switch
            {
                "bare" => SortingLayer.Default,
                _ when name.StartsWith("face", StringComparison.Ordinal) => SortingLayer.Skin,
                _ when name.StartsWith("selection", StringComparison.Ordinal) => SortingLayer.BackOutlineCharacter,
                _ => SortingLayer.Underwear,
            };
        }

        if (FaceCategories.Contains(category))
        {
            return SortingLayer.Skin;
        }

        if (category == PetCategory)
        {
            return SortingLayer.FrontOutlineCharacter;
        }

        var isPart = pieces.Length > 4 && pieces[3] == "part";
        return isPart && Order(path) <= LastBackOrder ? SortingLayer.BackOutlineCharacter : SortingLayer.Underwear;
    }
}
