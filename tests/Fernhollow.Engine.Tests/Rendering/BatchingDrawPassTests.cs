using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Testing.Text;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// The pass that sends quads in runs of one texture: it may move a quad ahead of quads it does not touch,
/// never past one it touches (text included), and each quad keeps the clip it was drawn with where the clip
/// would cut it.
/// </summary>
public sealed class BatchingDrawPassTests
{
    private static readonly RecordedTexture _a = new("a", 64, 64);
    private static readonly RecordedTexture _b = new("b", 64, 64);

    [Fact]
    public void Tiles_and_their_icons_side_by_side_are_sent_as_one_run_of_each_texture()
    {
        // A list of three tiles, each a frame (a) with an icon (b) on it, as the item panel draws them.
        var (pass, sent) = Pass();
        for (var i = 0; i < 3; i++)
        {
            pass.Draw(Quad(_a, 100 * i, 0, 90, 90));
            pass.Draw(Quad(_b, (100 * i) + 10, 10, 70, 70));
        }

        pass.Dispose();

        Assert.Equal(["a@0", "a@100", "a@200", "b@10", "b@110", "b@210", "end"], sent);
    }

    [Fact]
    public void A_long_list_is_searched_only_so_far_back_and_still_drawn_in_a_safe_order()
    {
        // 400 tiles in a row, each a frame and an icon: the search gives up long before the first frames.
        var (pass, sent) = Pass();
        for (var i = 0; i < 400; i++)
        {
            pass.Draw(Quad(_a, 100 * i, 0, 90, 90));
            pass.Draw(Quad(_b, (100 * i) + 10, 10, 70, 70));
        }

        pass.Dispose();

        Assert.Equal(801, sent.Count);
        for (var i = 0; i < 400; i++)
        {
            Assert.True(sent.IndexOf($"a@{100 * i}") < sent.IndexOf($"b@{(100 * i) + 10}"), $"Icon {i} went under its frame.");
        }

        Assert.InRange(sent.Zip(sent.Skip(1)).Count(p => p.First[0] != p.Second[0]), 2, 40);
    }

    [Theory]
    [InlineData(150, "a@0 b@100 a@150")] // the second a lies on b: it stays after it
    [InlineData(189, "a@0 b@100 a@189")] // only touching b's edge counts as touching
    [InlineData(300, "a@0 a@300 b@100")]
    public void A_quad_never_moves_ahead_of_one_it_touches(int x, string expected)
    {
        var (pass, sent) = Pass();
        pass.Draw(Quad(_a, 0, 0, 90, 90));
        pass.Draw(Quad(_b, 100, 0, 90, 90));
        pass.Draw(Quad(_a, x, 0, 90, 90));
        pass.Dispose();

        Assert.Equal(expected.Split(' ').Append("end"), sent);
    }

    [Fact]
    public void A_turned_quad_is_kept_behind_what_its_turned_corners_cover()
    {
        // Turned a quarter about its top-left corner, a 90 x 20 quad at (300, 0) reaches down to y = 90 over x 280..300.
        var (pass, sent) = Pass();
        pass.Draw(Quad(_a, 0, 0, 10, 10));
        pass.Draw(Quad(_b, 285, 60, 10, 10));
        pass.Draw(Quad(_a, 300, 0, 90, 20) with { Rotation = MathF.PI / 2 });
        pass.Dispose();

        Assert.Equal(["a@0", "b@285", "a@300", "end"], sent);
    }

    [Theory]
    [InlineData(100, 100, "a@0;a@100")] // inside: no clip to cut it, so it joins the unclipped run
    [InlineData(490, 490, "a@0;a@490")] // inside up to the clip's edges
    [InlineData(495, 100, "a@0;a@495")] // across the right edge: cut to its texels inside, so no clip either
    [InlineData(100, -5, "a@0;a@100")] // across the top edge
    [InlineData(500, 100, "a@0")] // wholly outside, touching the edge: nothing of it shows
    [InlineData(100, 900, "a@0")]
    public void A_quad_inside_the_clip_or_cut_to_it_is_sent_without_it_and_one_outside_not_at_all(int x, int y, string expected)
    {
        var (pass, sent) = Pass();
        pass.Draw(Quad(_a, 0, 0, 10, 10));
        pass.SetClip(new PixelRect(0, 0, 500, 500));
        pass.Draw(Quad(_a, x, y, 10, 10));
        pass.Dispose();

        Assert.Equal(expected.Split(';').Append("end"), sent);
    }

    [Theory]
    [InlineData(0.25f, 95, 100, true, "0,0,21,40")] // a quarter size from x 95: 21 texels end at x 100.25, short of the next centre
    [InlineData(0.25f, 93.1f, 100, true, "0,0,29,40")] // 29 texels end at x 100.35
    [InlineData(1f, 95f, 100, true, "0,0,5,40")] // full size on the pixel grid: five texels end at the edge
    [InlineData(1f, 95.25f, 100, true, "0,0,5,40")] // five texels end at x 100.25: the pixel at 99 in, the one at 100 out
    [InlineData(1f, 95.5f, 100, false, "")] // texel edges on the pixel centres 99.5 and 100.5: too close to call
    [InlineData(2f, 95f, 100, false, "")] // twice the size: texel edges 2 px apart, at x 99 and 101
    public void A_quad_across_the_clip_s_edge_is_cut_to_whole_texels_where_they_cover_the_same_pixels(float scale, float x, int clipRight, bool cuts, string source)
    {
        var draw = new SpriteDraw(_a, new PixelRect(0, 0, 40, 40), new Vector2(x, 0), Vector2.Zero, new Vector2(scale, scale), 0f, Color.White);

        var made = BatchingDrawPass.TryCutToClip(draw, new PixelRect(0, 0, clipRight, 500), out var cut);

        Assert.Equal(cuts, made);
        if (cuts)
        {
            var s = cut.Source;
            Assert.Equal(source, $"{s.X},{s.Y},{s.Width},{s.Height}");
            Assert.Equal(x, cut.Position.X, 3); // cut from the right: the left edge stays
        }
    }

    [Fact]
    public void Quads_cut_to_the_clip_show_the_same_pixels_as_the_clip_would()
    {
        // Random upright quads (a third mirrored) at random sizes across a clip's edges, on a texture of a colour per texel:
        // painted through the pass (cut where it can) and straight with the clip, the pictures are the same.
        var random = new Random(11);
        var device = new RecordingGraphicsDevice { KeepPixels = true };
        var texture = device.CreateTexture(64, 64, mipmaps: false);
        var texels = new byte[64 * 64 * 4];
        random.NextBytes(texels);
        for (var i = 3; i < texels.Length; i += 4)
        {
            texels[i] = 255;
        }

        device.Upload(texture, new PixelRect(0, 0, 64, 64), texels);
        var clip = new PixelRect(40, 30, 120, 90);
        var cuts = 0;
        for (var round = 0; round < 200; round++)
        {
            var scale = new Vector2(0.1f + (random.NextSingle() * 1.4f), 0.1f + (random.NextSingle() * 1.4f));
            var source = new PixelRect(random.Next(0, 8), random.Next(0, 8), random.Next(8, 56), random.Next(8, 56));
            var position = new Vector2(20 + (random.NextSingle() * 160), 10 + (random.NextSingle() * 120));
            var draw = new SpriteDraw(texture, source, position, new Vector2(random.Next(0, 8), random.Next(0, 8)), scale, 0f, Color.White, FlipX: round % 3 == 0);
            cuts += BatchingDrawPass.TryCutToClip(draw, clip, out _) ? 1 : 0;

            var through = new RecordingGraphicsDevice();
            using (var pass = new BatchingDrawPass(through.BeginPass(null, new PixelRect(0, 0, 200, 150), Color.Black), new FixedFontMetrics()))
            {
                pass.SetClip(clip);
                pass.Draw(draw);
            }

            var straight = new RecordingGraphicsDevice();
            using (var pass = straight.BeginPass(null, new PixelRect(0, 0, 200, 150), Color.Black))
            {
                pass.SetClip(clip);
                pass.Draw(draw);
            }

            Assert.Equal(Painted(straight), Painted(through));
        }

        Assert.InRange(cuts, 50, 200);
    }

    [Fact]
    public void A_turned_quad_across_the_clip_s_edge_keeps_the_clip()
    {
        var (pass, sent) = Pass();
        pass.SetClip(new PixelRect(0, 0, 500, 500));
        pass.Draw(Quad(_a, 495, 100, 10, 10) with { Rotation = 0.5f });
        pass.Dispose();

        Assert.Equal(["clip 0,0,500,500", "a@495", "end"], sent);
    }

    [Fact]
    public void A_line_of_text_keeps_its_place_only_among_what_it_touches_and_its_clip_when_it_crosses_the_edge()
    {
        var (pass, sent) = Pass();
        pass.Draw(Quad(_b, 200, 0, 10, 10));
        pass.DrawText(new TextDraw("hi", FontStyle.Regular, 20, new Vector2(300, 300), Color.White));
        pass.Draw(Quad(_b, 300, 0, 10, 10)); // after the text, touching nothing between: joins the first b
        pass.Draw(Quad(_b, 305, 305, 10, 10)); // on the text: stays after it
        pass.Draw(Quad(_b, 300, 285, 10, 10)); // just above the line, but where a tall glyph may reach
        pass.SetClip(new PixelRect(0, 0, 500, 500));
        pass.DrawText(new TextDraw("edge", FontStyle.Regular, 20, new Vector2(480, 100), Color.White));
        pass.DrawText(new TextDraw("gone", FontStyle.Regular, 20, new Vector2(700, 100), Color.White));
        pass.Dispose();

        Assert.Equal(["b@200", "b@300", "text", "b@305", "b@300", "clip 0,0,500,500", "text", "end"], sent);
    }

    [Fact]
    public void Any_drawing_keeps_the_order_of_every_pair_that_touches_and_never_adds_a_texture_change()
    {
        var random = new Random(7);
        ITexture[] textures = [_a, _b, new RecordedTexture("c", 64, 64)];
        for (var round = 0; round < 300; round++)
        {
            var quads = Enumerable.Range(0, random.Next(1, 60))
                .Select(_ => Quad(textures[random.Next(textures.Length)], random.Next(0, 400), random.Next(0, 400), random.Next(1, 120), random.Next(1, 120)))
                .ToList();
            var inner = new RecordingGraphicsDevice();
            using (var pass = new BatchingDrawPass(inner.BeginPass(null, new PixelRect(0, 0, 600, 600), Color.Black), new FixedFontMetrics()))
            {
                quads.ForEach(q => pass.Draw(q));
            }

            var order = inner.Passes[0].Sprites.ToList();
            Assert.Equal(quads.Count, order.Count);
            Assert.Equivalent(quads, order, strict: true);
            for (var i = 0; i < quads.Count; i++)
            {
                for (var j = i + 1; j < quads.Count; j++)
                {
                    if (Touch(quads[i], quads[j]))
                    {
                        Assert.True(order.IndexOf(quads[i]) < order.IndexOf(quads[j]), $"Round {round}: quads {i} and {j} touch and changed places.");
                    }
                }
            }

            Assert.True(Changes(order) <= Changes(quads), $"Round {round}: more texture changes than drawn.");
        }
    }

    // A quad's box on the target, a pixel wider on each side: upright, scaled about its origin, mirrored, turned.
    [Theory]
    [InlineData(0f, false, 1f, 1f, 9f, 19f, 51f, 41f)]
    [InlineData(0f, false, 2f, 0.5f, -1f, 24f, 81f, 36f)]
    [InlineData(0f, true, 1f, 1f, -11f, 19f, 51f, 41f)]
    [InlineData(90f, false, 1f, 1f, 9f, 19f, 31f, 61f)]
    public void A_quad_s_box_holds_every_pixel_the_host_can_draw_of_it(float degrees, bool flip, float scaleX, float scaleY, float left, float top, float right, float bottom)
    {
        // 40 x 20 source, origin (10, 10), placed at (20, 30); a mirrored box holds both places its origin may mean.
        var draw = new SpriteDraw(_a, new PixelRect(0, 0, 40, 20), new Vector2(20, 30), new Vector2(10, 10), new Vector2(scaleX, scaleY), degrees * MathF.PI / 180f, Color.White, flip);

        var box = BatchingDrawPass.Bounds(draw);

        Assert.Equal((left, top, right, bottom), (MathF.Round(box.Left, 3), MathF.Round(box.Top, 3), MathF.Round(box.Right, 3), MathF.Round(box.Bottom, 3)));
    }

    private static byte[] Painted(RecordingGraphicsDevice device)
    {
        var picture = new PassRasterizer(200, 150);
        picture.Paint(device.Passes[0]);
        return picture.Pixels.ToArray();
    }

    private static bool Touch(SpriteDraw p, SpriteDraw q) =>
        p.Position.X < q.Position.X + q.Source.Width + 1 && q.Position.X < p.Position.X + p.Source.Width + 1
        && p.Position.Y < q.Position.Y + q.Source.Height + 1 && q.Position.Y < p.Position.Y + p.Source.Height + 1;

    private static int Changes(List<SpriteDraw> draws) => draws.Zip(draws.Skip(1)).Count(p => !ReferenceEquals(p.First.Texture, p.Second.Texture));

    private static SpriteDraw Quad(ITexture texture, int x, int y, int width, int height) =>
        new(texture, new PixelRect(0, 0, width, height), new Vector2(x, y), Vector2.Zero, Vector2.One, 0f, Color.White);

    private static (BatchingDrawPass Pass, List<string> Sent) Pass()
    {
        var sent = new List<string>();
        return (new BatchingDrawPass(new ListPass(sent), new FixedFontMetrics()), sent);
    }

    /// <summary>Writes down what reaches the host, in order.</summary>
    private sealed class ListPass(List<string> sent) : IDrawPass
    {
        public void Draw(in SpriteDraw draw) => sent.Add($"{((RecordedTexture)draw.Texture).Name}@{draw.Position.X}");

        public void DrawText(in TextDraw draw) => sent.Add("text");

        public void SetClip(PixelRect? clip) => sent.Add(clip is { } c ? $"clip {c.X},{c.Y},{c.Width},{c.Height}" : "clip none");

        public void Dispose() => sent.Add("end");
    }
}
