using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>Cheap looks at a part of a screenshot: whether something is drawn there, and how much of it changed.</summary>
internal static class ScreenRegion
{
    /// <summary>How many distinct colours (4 bits a channel) a rectangle shows: a drawn girl or notice shows many, an empty spot few.</summary>
    public static int Colours(Screenshot shot, int[] rect)
    {
        var seen = new HashSet<int>();
        for (var y = Math.Max(0, rect[1]); y < Math.Min(shot.Height, rect[1] + rect[3]); y += 3)
        {
            for (var x = Math.Max(0, rect[0]); x < Math.Min(shot.Width, rect[0] + rect[2]); x += 3)
            {
                var (r, g, b) = shot.Pixel(x, y);
                seen.Add(((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4));
            }
        }

        return seen.Count;
    }
}
