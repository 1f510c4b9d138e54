using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// An art source: an SVG drawn in art space whose colours and variants are parameters.
/// <c>{{name}}</c> is replaced by a parameter or palette colour (<c>{{hair.shade}}</c> takes a tone of
/// the colour a parameter names); <c>data-if="key=a|b"</c> or <c>data-if="key!=a"</c> keeps an element
/// only for those variants; <c>data-part="back"</c> puts an element into one part of a composite item.
/// </summary>
internal sealed partial class SvgTemplate
{
    private readonly XDocument _document;

    private SvgTemplate(string name, XDocument document)
    {
        Name = name;
        _document = document;
    }

    public string Name { get; }

    public static SvgTemplate Parse(string name, string text)
    {
        try
        {
            return new SvgTemplate(name, XDocument.Parse(text, LoadOptions.None));
        }
        catch (System.Xml.XmlException e)
        {
            throw new InvalidDataException($"{name}: not well-formed SVG ({e.Message}).", e);
        }
    }

    public static SvgTemplate Load(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>The part names the source declares, in document order.</summary>
    public IReadOnlyList<string> Parts =>
        _document.Descendants().Select(e => (string?)e.Attribute("data-part")).OfType<string>().Distinct().ToList();

    /// <summary>
    /// The plain SVG for one set of parameters; with a part, only the elements of that part and those
    /// that belong to no part (definitions, shared pieces).
    /// </summary>
    public string Expand(IReadOnlyDictionary<string, string> parameters, Palette palette, string? part = null)
    {
        var document = new XDocument(_document);
        CelShading.Expand(document, Name);
        foreach (var element in document.Descendants().ToList())
        {
            if (element.Document is null)
            {
                continue; // already removed with an ancestor
            }

            var condition = (string?)element.Attribute("data-if");
            var elementPart = (string?)element.Attribute("data-part");
            if ((condition is not null && !Holds(condition, parameters))
                || (part is not null && elementPart is not null && elementPart != part))
            {
                element.Remove();
                continue;
            }

            element.Attribute("data-if")?.Remove();
            element.Attribute("data-part")?.Remove();
            foreach (var attribute in element.Attributes())
            {
                attribute.Value = Substitute(attribute.Value, parameters, palette);
            }
        }

        if (part is not null && !Parts.Contains(part))
        {
            throw new InvalidDataException($"{Name}: no element has data-part=\"{part}\".");
        }

        return document.ToString(SaveOptions.DisableFormatting);
    }

    private bool Holds(string condition, IReadOnlyDictionary<string, string> parameters)
    {
        var negated = condition.Contains("!=", StringComparison.Ordinal);
        var pieces = condition.Split(negated ? "!=" : "=", 2);
        if (pieces.Length != 2)
        {
            throw new InvalidDataException($"{Name}: data-if=\"{condition}\" is not key=value or key!=value.");
        }

        var key = pieces[0].Trim();
        if (!parameters.TryGetValue(key, out var value))
        {
            throw new InvalidDataException($"{Name}: data-if names '{key}', which the item does not set.");
        }

        var matches = pieces[1].Split('|').Any(v => v.Trim() == value);
        return matches != negated;
    }

    private string Substitute(string text, IReadOnlyDictionary<string, string> parameters, Palette palette) =>
        Placeholder().Replace(text, match =>
        {
            var reference = match.Groups[1].Value.Trim();
            var dot = reference.IndexOf('.', StringComparison.Ordinal);
            var key = dot < 0 ? reference : reference[..dot];
            var tone = dot < 0 ? "" : reference[dot..];
            if (parameters.TryGetValue(key, out var value))
            {
                // A parameter naming a palette colour hands on the tone asked for; any other value is used as written.
                return palette.Resolve(value + tone) ?? (tone.Length == 0
                    ? value
                    : throw new InvalidDataException($"{Name}: '{reference}' asks a tone of '{value}', which is no palette colour."));
            }

            return palette.Resolve(reference)
                ?? throw new InvalidDataException($"{Name}: '{{{{{reference}}}}}' is neither a parameter of the item nor a palette colour.");
        });

    [GeneratedRegex(@"\{\{([^{}]+)\}\}")]
    private static partial Regex Placeholder();
}
