using System.Globalization;

namespace Fernhollow.Game.ResourceHandler;

/// <summary>The number rules of sprite names: parts separated by "_", read as whole decimal numbers.</summary>
public static class SpriteNames
{
    /// <summary>The answer of <see cref="FirstNumber"/> for a name without any number: the largest 32-bit integer.</summary>
    public const int NoNumber = int.MaxValue;

    /// <summary>The value of the first "_" part, from the left, that reads as a whole number; <see cref="NoNumber"/> if none does.</summary>
    public static int FirstNumber(string spriteName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        foreach (var part in spriteName.Split('_'))
        {
            if (TryRead(part, out var n))
            {
                return n;
            }
        }

        return NoNumber;
    }

    /// <summary>The value of the last "_" part that reads as a whole number, or <paramref name="fallback"/>.</summary>
    public static int LastNumber(string spriteName, int fallback)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        var parts = spriteName.Split('_');
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (TryRead(parts[i], out var n))
            {
                return n;
            }
        }

        return fallback;
    }

    /// <summary>A 32-bit decimal integer with an optional sign and surrounding white space.</summary>
    public static bool TryRead(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The name without its last "_" piece (a composite garment's folder of parts); a name of one piece comes back unchanged.</summary>
    public static string SubCategoryOf(string spriteName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        var last = spriteName.LastIndexOf('_');
        return last < 0 ? spriteName : spriteName[..last];
    }
}
