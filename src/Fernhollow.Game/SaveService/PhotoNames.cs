using System.Globalization;

namespace Fernhollow.Game.SaveService;

/// <summary>The photo names: "Photo_" and the counter. Only such names ever become file names.</summary>
public static class PhotoNames
{
    /// <summary>What every photo name starts with.</summary>
    public const string Prefix = "Photo_";

    /// <summary>The extension of a photo's image file.</summary>
    public const string Extension = ".png";

    // int.MaxValue has ten digits; longer runs are no name the game makes.
    private const int MaxDigits = 10;

    /// <summary>The name of the photo of a counter value.</summary>
    public static string Format(int number) => string.Format(CultureInfo.InvariantCulture, Prefix + "{0}", number);

    /// <summary>The image file of a photo name, or none when the name is not "Photo_" followed by digits.</summary>
    public static string? FileNameOf(string? photoName) => IsPhotoName(photoName) ? photoName + Extension : null;

    /// <summary>Whether a name is "Photo_" followed by one to ten ASCII digits (and nothing else).</summary>
    public static bool IsPhotoName(string? name) => TryParse(name, out _);

    /// <summary>The number of a photo name that a counter could have made.</summary>
    public static bool TryParse(string? name, out long number)
    {
        number = 0;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = name.AsSpan(Prefix.Length);
        if (digits.Length is 0 or > MaxDigits || digits.ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        number = long.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return true;
    }
}
