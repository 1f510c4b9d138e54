using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Random places over the screen that thin out inside the oval where the girls stand.</summary>
internal static class EdgeScatter
{
    /// <summary>The girls' area: the middle third, from their heads to their feet.</summary>
    private static readonly SKRect _stage = new(560, 160, 1360, 820);

    /// <summary>
    /// <paramref name="count"/> points; one that falls inside the girls' oval is kept only with
    /// probability <paramref name="insideChance"/>, and then only near the oval's rim.
    /// </summary>
    public static List<SKPoint> Points(SeededRandom random, int count, float insideChance = 0.06f)
    {
        var points = new List<SKPoint>(count);
        while (points.Count < count)
        {
            var p = new SKPoint(random.Range(-20, 1940), random.Range(-20, 1100));
            var dx = (p.X - _stage.MidX) / (_stage.Width / 2);
            var dy = (p.Y - _stage.MidY) / (_stage.Height / 2);
            var inside = (dx * dx) + (dy * dy);
            if (inside >= 1 || (inside > 0.55f && random.NextFloat() < insideChance))
            {
                points.Add(p);
            }
        }

        return points;
    }
}
