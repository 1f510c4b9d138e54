using Fernhollow.Authoring.Art;
using Fernhollow.Authoring.Tests.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>
/// What the hijab robes and the head coverings hide and what they leave in view, on each girl, placed by
/// their pivots as the game places them: a head covering hides her base hair-do and her ears and frames
/// her face without hiding her eyes, brows or mouth and without a gap to the background; a robe hides her
/// underwear and her base top (which the game leaves on under it) and falls over her ankles, her hands
/// and feet free.
/// </summary>
public class ModestCoverageTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    /// <summary>Her face's outline runs from x -36.65 to 30.65 in art space (girl 1; girl 2's is its mirror image): her ears lie beyond.</summary>
    private const float FaceLeft = -36.8f;
    private const float FaceRight = 30.8f;

    /// <summary>The face opening's top edge, under which her face must meet the covering all the way round.</summary>
    private const float Forehead = -343.5f;

    /// <summary>The lowest row of the frame of an opening that closes under her chin, and of one that stops at her ears.</summary>
    private const float UnderChin = -290.5f;
    private const float BelowEars = -314f;

    public static TheoryData<int> Girls => [.. GirlProfiles.Girls];

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_head_covering_hides_her_base_hair_do_and_her_ears(int girl)
    {
        using var hair = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/basehair_1"]]);
        using var head = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/bare/head/head_2"]]);
        var side = girl == GirlProfiles.Right ? -1 : 1;
        AssertEvery("hijabhead", girl, ArtCanvas.Body, cover =>
        [
            .. Fault("leaves", cover.Uncovered(hair), "of the base hair-do showing"),
            .. Fault("leaves", cover.Uncovered(head, columns: x => (side * x) < FaceLeft || (side * x) > FaceRight), "of her ears showing"),
        ]);
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_head_covering_leaves_every_eyes_brows_and_mouth_item_in_view(int girl)
    {
        var pieces = new List<ManifestSprite> { art.ByPath[$"girls/{girl}/body/face_2"] };
        foreach (var category in new[] { "eyes", "brown", "mouth" })
        {
            var catalog = art.Sources.Catalog(category);
            pieces.AddRange(catalog.Items.Select(i => art.ByPath[ArtPlanner.FullPath(catalog, i, girl)]));
        }

        var placed = pieces.Select(p => (p.Path, Sprite: Place(ArtCanvas.Face, [p]))).ToList();
        try
        {
            AssertEvery("hijabhead", girl, ArtCanvas.Face, cover => placed.SelectMany(p => Fault("hides", cover.Overlap(p.Sprite), $"of {p.Path}")));
        }
        finally
        {
            placed.ForEach(p => p.Sprite.Dispose());
        }
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_head_covering_meets_her_face_all_round_its_opening_with_nothing_showing_through(int girl)
    {
        using var head = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/bare/head/head_2"]]);
        AssertEvery("hijabhead", girl, ArtCanvas.Body, cover =>
            Fault("leaves", Gaps(cover, head, girl, ClosesUnderHerChin(cover, girl) ? UnderChin : BelowEars), "see-through between its edge and her face"));
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_robe_hides_her_underwear_and_her_base_top(int girl)
    {
        using var underwear = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/underwear_2"]]);
        using var baseTop = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/basetop_3"]]);
        AssertEvery("hijab", girl, ArtCanvas.Body, robe =>
        [
            .. Fault("leaves", robe.Uncovered(underwear), "of her underwear showing"),
            .. Fault("leaves", robe.Uncovered(baseTop), "of her base top showing"),
        ]);
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_robe_falls_over_her_ankles_and_leaves_her_hands_and_feet_free(int girl)
    {
        using var body = Place(ArtCanvas.Body, [art.ByPath[$"girls/{girl}/body/bare/body/body_1"]]);
        AssertEvery("hijab", girl, ArtCanvas.Body, robe =>
        [
            .. Fault("leaves", robe.Uncovered(body, -40, -17), "of her shins and ankles showing"),
            .. Fault("covers", robe.Overlap(body, -163, -133, x => Math.Abs(x) >= 36), "of her hands"),
            .. Fault("covers", robe.Overlap(body, -10, 1), "of her feet"),
        ]);
    }

    [Fact]
    public void The_checks_catch_a_covering_that_misses_the_hair_hides_the_eyes_or_leaves_a_gap_and_a_dress_that_misses_the_base_top()
    {
        using var hair = Place(ArtCanvas.Body, [art.ByPath["girls/1/body/basehair_1"]]);
        using var mouth = Place(ArtCanvas.Body, [art.ByPath["girls/1/mouth/mouth_1_10"]]);
        Assert.True(mouth.Uncovered(hair).Count > 1000);

        using var eyes = Place(ArtCanvas.Face, [art.ByPath["girls/1/body/face_2"]]);
        using var sunglasses = Place(ArtCanvas.Face, [art.ByPath["girls/1/glasses/glasses_4_27"]]);
        Assert.True(sunglasses.Overlap(eyes).Count > 1000);

        // The turban's front stops at her ears; framed down to her chin, the air beside girl 2's narrow jaw shows.
        var catalog = art.Sources.Catalog("hijabhead");
        var turban = catalog.Items.Single(i => i.Params["style"] == "turban");
        using var head = Place(ArtCanvas.Body, [art.ByPath["girls/2/body/bare/head/head_2"]]);
        using var wrap = Place(ArtCanvas.Body, [art.ByPath[ArtPlanner.PartPath(catalog, turban, 2, turban.Parts!["front"])]]);
        Assert.False(ClosesUnderHerChin(wrap, 2));
        Assert.True(Gaps(wrap, head, 2, UnderChin).Count > 20);

        using var baseTop = Place(ArtCanvas.Body, [art.ByPath["girls/1/body/basetop_3"]]);
        using var sundress = Place(ArtCanvas.Body, [art.ByPath["girls/1/dress/dress_1_20"]]);
        Assert.True(sundress.Uncovered(baseTop).Count > 1000);
    }

    /// <summary>
    /// See-through pixels in the rows of the face opening between the middle of her face and the covering on
    /// each side: where neither her head nor the covering is mostly opaque. A side the covering does not
    /// reach in a row is not framed there and is left alone.
    /// </summary>
    private static (int Count, string Where) Gaps(PlacedSprites cover, PlacedSprites head, int girl, float lowestRow)
    {
        var middle = cover.Column(girl == GirlProfiles.Right ? 2 : -2);
        var count = 0;
        var where = "";
        for (var row = cover.Row(Forehead); row < cover.Row(lowestRow); row++)
        {
            foreach (var step in new[] { -1, 1 })
            {
                var gaps = new List<int>();
                var column = middle;
                for (; column >= 0 && column < cover.Width && cover.Alpha(column, row) < 250; column += step)
                {
                    var shown = 1 - ((1 - (cover.Alpha(column, row) / 255f)) * (1 - (head.Alpha(column, row) / 255f)));
                    if (shown < 0.5f)
                    {
                        gaps.Add(column);
                    }
                }

                if (column >= 0 && column < cover.Width && gaps.Count > 0)
                {
                    count += gaps.Count;
                    var (x, y) = cover.ArtPoint(gaps[^1], row);
                    where = $" (art space {x:0.0}, {y:0.0})";
                }
            }
        }

        return (count, where);
    }

    /// <summary>Whether the covering passes under her chin (art y -286, below the middle of her mouth), so its opening is closed all round.</summary>
    private static bool ClosesUnderHerChin(PlacedSprites cover, int girl) =>
        cover.Alpha(cover.Column(girl == GirlProfiles.Right ? -2 : 2), cover.Row(-286)) >= 250;

    /// <summary>A finding of a check as a fault, when it found any pixels: "leaves 12 pixels of her ears showing (art space ...)".</summary>
    private static IEnumerable<string> Fault(string verb, (int Count, string Where) found, string what) =>
        found.Count > 0 ? [$"{verb} {found.Count} pixels {what}{found.Where}"] : [];

    /// <summary>
    /// Places what each item of a category draws in front of her body (a composite by its front parts), as she
    /// wears it, and fails with every fault the check finds, item by item.
    /// </summary>
    private void AssertEvery(string category, int girl, ArtCanvas canvas, Func<PlacedSprites, IEnumerable<string>> faults)
    {
        var catalog = art.Sources.Catalog(category);
        Assert.NotEmpty(catalog.Items);
        var failures = new List<string>();
        foreach (var item in catalog.Items)
        {
            var full = art.ByPath[ArtPlanner.FullPath(catalog, item, girl)];
            using var worn = Place(canvas, LookBook.AsWorn(full, art.ByPath).Where(s => SpriteLayering.Layer(s.Path) == SortingLayer.Underwear));
            failures.AddRange(faults(worn).Select(f => $"{full.Path} {f}"));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private PlacedSprites Place(ArtCanvas canvas, IEnumerable<ManifestSprite> sprites) => new(art.ResourcesRoot, canvas, sprites);
}
