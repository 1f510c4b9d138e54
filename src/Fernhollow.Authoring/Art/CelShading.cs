using System.Xml.Linq;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// The shorthand for one cel-shaded shape: <c>&lt;path data-cel="fabric" d="..."/&gt;</c> stands for the
/// shape in the shade tone, the base tone shifted up-left inside a clip of the shape (leaving the shade rim
/// on the lower right), whatever <c>data-cel-inner</c> names drawn inside that clip (stripes, folds,
/// highlights), and the ink outline over all. The value names a parameter or palette colour, as
/// <c>{{fabric}}</c> would. The clip is <c>clip-{id}</c> for a shape with an id, so other elements can
/// be clipped to the shape too.
/// </summary>
internal static class CelShading
{
    public const string Attribute = "data-cel";

    private const string DefaultShift = "-3 -1.5";
    private const string DefaultStrokeWidth = "1.2";

    private static readonly XNamespace _xlink = "http://www.w3.org/1999/xlink";

    /// <summary>Attributes that belong to the whole shape (where and whether it is drawn), not to its copies.</summary>
    private static readonly HashSet<string> _wrapperAttributes = new(StringComparer.Ordinal)
    {
        "data-if", "data-part", "transform", "opacity", "clip-path",
    };

    /// <summary>Attributes each copy sets for itself.</summary>
    private static readonly HashSet<string> _paintAttributes = new(StringComparer.Ordinal)
    {
        "id", "fill", "stroke", "stroke-width", Attribute, "data-cel-shift", "data-cel-inner",
    };

    public static void Expand(XDocument document, string sourceName)
    {
        var shapes = document.Descendants().Where(e => e.Attribute(Attribute) is not null).ToList();
        var generated = 0;
        foreach (var shape in shapes)
        {
            var colour = ((string?)shape.Attribute(Attribute))!.Trim();
            if (colour.Length == 0 || colour.Contains('{', StringComparison.Ordinal))
            {
                throw new InvalidDataException($"{sourceName}: data-cel names a parameter or colour, such as data-cel=\"fabric\", not \"{colour}\".");
            }

            var id = (string?)shape.Attribute("id");
            var clipId = id is null ? $"cel-{generated++}" : $"clip-{id}";
            shape.ReplaceWith(Shaded(shape, colour, clipId));
        }
    }

    private static XElement Shaded(XElement shape, string colour, string clipId)
    {
        var ns = shape.Name.Namespace;
        var wrapper = new XElement(ns + "g", shape.Attributes().Where(a => _wrapperAttributes.Contains(a.Name.LocalName)));
        var shift = (string?)shape.Attribute("data-cel-shift") ?? DefaultShift;
        var inner = ((string?)shape.Attribute("data-cel-inner") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

        XElement Copy(params object[] paint) => new(
            shape.Name,
            shape.Attributes().Where(a => !_wrapperAttributes.Contains(a.Name.LocalName) && !_paintAttributes.Contains(a.Name.LocalName)),
            paint);

        var clipped = new XElement(ns + "g", new XAttribute("clip-path", $"url(#{clipId})"),
            Copy(new XAttribute("fill", $"{{{{{colour}}}}}"), new XAttribute("stroke", "none"), new XAttribute("transform", $"translate({shift})")));
        clipped.Add(inner.Select(i => new XElement(ns + "use", new XAttribute(_xlink + "href", "#" + i))));

        wrapper.Add(
            new XElement(ns + "clipPath", new XAttribute("id", clipId), Copy()),
            Copy(new XAttribute("fill", $"{{{{{colour}.shade}}}}"), new XAttribute("stroke", "none")),
            clipped,
            Copy(
                new XAttribute("fill", "none"),
                new XAttribute("stroke", (string?)shape.Attribute("stroke") ?? "{{ink}}"),
                new XAttribute("stroke-width", (string?)shape.Attribute("stroke-width") ?? DefaultStrokeWidth)));
        return wrapper;
    }
}
