using System.Text.Json;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// What makes each girl herself (<c>art/girls/girls.json</c>): parameters such as her face shape, skin,
/// eye colour and base hair that every source may read, below the item's own parameters.
/// </summary>
internal sealed class GirlProfiles
{
    public const int Left = 1;
    public const int Right = 2;

    private readonly Dictionary<int, Dictionary<string, string>> _girls;

    public GirlProfiles(Dictionary<int, Dictionary<string, string>> girls)
    {
        if (!girls.ContainsKey(Left) || !girls.ContainsKey(Right))
        {
            throw new InvalidDataException("girls.json needs the girls \"1\" and \"2\".");
        }

        _girls = girls;
    }

    public static IReadOnlyList<int> Girls { get; } = [Left, Right];

    public static GirlProfiles Load(string path) =>
        new(JsonSerializer.Deserialize<Dictionary<int, Dictionary<string, string>>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} holds no girls."));

    /// <summary>The girl's parameters overlaid with the item's.</summary>
    public Dictionary<string, string> ParametersFor(int girl, IReadOnlyDictionary<string, string> item)
    {
        var merged = new Dictionary<string, string>(_girls[girl], StringComparer.Ordinal)
        {
            ["girl"] = girl.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (var (key, value) in item)
        {
            merged[key] = value;
        }

        return merged;
    }
}
