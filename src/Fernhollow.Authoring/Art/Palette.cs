using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// The named colours every picture of the game is painted with. Each name holds a base tone and,
/// for materials, the one shade and one highlight tone of the cel shading.
/// </summary>
internal sealed class Palette
{
    private readonly Dictionary<string, string[]> _ramps;

    public Palette(IReadOnlyDictionary<string, string[]> ramps)
    {
        _ramps = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (name, tones) in ramps)
        {
            if (tones.Length is < 1 or > 3 || !tones.All(IsHexColour))
            {
                throw new InvalidDataException($"Palette colour '{name}' needs one to three #RRGGBB tones (base, shade, light).");
            }

            _ramps[name] = tones;
        }
    }

    public IEnumerable<string> Names => _ramps.Keys;

    public static Palette Load(string path)
    {
        var ramps = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} holds no palette.");
        return new Palette(ramps);
    }

    /// <summary>Resolves "rose", "rose.shade" or "rose.light" to its hex colour, or null when the name is not a colour.</summary>
    public string? Resolve(string reference)
    {
        var dot = reference.IndexOf('.', StringComparison.Ordinal);
        var name = dot < 0 ? reference : reference[..dot];
        if (!_ramps.TryGetValue(name, out var tones))
        {
            return null;
        }

        var tone = dot < 0 ? "base" : reference[(dot + 1)..];
        var index = tone switch
        {
            "base" => 0,
            "shade" => 1,
            "light" => 2,
            _ => throw new InvalidDataException($"Unknown tone '{tone}' in '{reference}': use base, shade or light."),
        };

        // A single-tone colour (the outline ink) answers every tone with itself.
        return tones[Math.Min(index, tones.Length - 1)];
    }

    public SKColor Colour(string reference) =>
        SKColor.Parse(Resolve(reference) ?? throw new KeyNotFoundException($"No palette colour '{reference}'."));

    private static bool IsHexColour(string text) =>
        text.Length == 7 && text[0] == '#'
        && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
}
