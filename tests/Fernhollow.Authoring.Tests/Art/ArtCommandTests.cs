/*
 * Runs the art command in process against a temporary folder and checks how it reports art that
 * reaches its canvas edge. The constructor writes the palette and girl files that each case needs,
 * the theory adds its own capes, and Dispose deletes the folder. xUnit builds a new instance for
 * each case, so the folder and both writers start empty and no case sees another's output.
 */
using Fernhollow.Authoring.Commands;

namespace Fernhollow.Authoring.Tests.Art;

/// <summary>The art command run against a scratch repository whose sources hold a mistake.</summary>
public sealed class ArtCommandTests : IDisposable
{
    // A cape that fits the body canvas, and one that runs off its left edge (x -60).
    private const string Fits = """<rect x="-20" y="-250" width="40" height="60" fill="{{rose}}"/>""";
    /// <summary>
    /// It spans x -70 to -30, so the edge at -60 cuts through it.
    /// </summary>
    private const string OffTheEdge = """<rect x="-70" y="-250" width="40" height="60" fill="{{rose}}"/>""";

    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-art-command-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ArtCommandTests()
    {
        Write("art/palette.json", """{ "ink": ["#4A2B3C"], "rose": ["#F4A7B9", "#DA839A", "#FBD1DB"] }""");
        Write("art/girls/girls.json", """{ "1": { "skin": "rose" }, "2": { "skin": "rose" } }""");
        Write("art/girls/looks.json", """{ "1": { "portrait": [] }, "2": { "portrait": [] } }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(new[] { OffTheEdge, Fits }, "art: girls/1/cape/cape_1_12: the art reaches the edge of its canvas")]
    [InlineData(new[] { Fits, OffTheEdge, OffTheEdge }, "art: girls/1/cape/cape_2_12: the art reaches the edge of its canvas")]
    public void Art_that_reaches_its_canvas_edge_is_reported_in_one_line_with_an_error_code(string[] capes, string expected)
    {
        WriteCapes(capes);

        var code = new ArtCommand().Run(new AuthoringContext(_root, _output, _error), []);

        Assert.Equal(1, code);
        // Dropping empty entries keeps the final line break from counting as a second line.
        var line = Assert.Single(_error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        // The first fault by path is named, the same on every run, and the others are counted.
        Assert.Equal(capes.Count(c => c == OffTheEdge) > 1, line.EndsWith("(and 1 more)", StringComparison.Ordinal));
        Assert.Empty(_output.ToString());
    }

    private void WriteCapes(string[] capes)
    {
        for (var i = 0; i < capes.Length; i++)
        {
            // Numbering from 1 ties array position to item number: { Fits, OffTheEdge, OffTheEdge
            // } makes items 2 and 3 faulty, so cape_2_12 is named and one more is counted.
            Write($"art/girls/cape/cape{i + 1}.svg", $"""<svg xmlns="http://www.w3.org/2000/svg">{capes[i]}</svg>""");
        }

        var items = capes.Select((_, i) => $$"""{ "item": {{i + 1}}, "source": "cape{{i + 1}}.svg", "order": 12 }""");
        Write("art/girls/cape/items.json", $$"""{ "category": "cape", "items": [ {{string.Join(", ", items)}} ] }""");
    }

    private void Write(string relative, string text)
    {
        var file = Path.Combine(_root, relative);
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
