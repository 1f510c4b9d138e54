using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Dressing;

/// <summary>What the dressing tests read off the real window: where things are, what a slot wears, how much of a region changed.</summary>
internal static class StageLook
{
    public const string Bar = "MainScene/Canvas/DressUpWindow/CategoryBar";
    public const string Girl = "MainScene/Stage/SpawnPointList/Characters/CharacterLeft";
    public const string OtherGirl = "MainScene/Stage/SpawnPointList/Characters/CharacterRight";

    /// <summary>The entry at an exact path.</summary>
    public static DumpEntry At(this List<DumpEntry> dump, string path) =>
        dump.FirstOrDefault(e => e.Path == path) ?? throw new InvalidOperationException($"The dump has no {path}.");

    /// <summary>Whether a slot of the left girl is worn (active) and the sprite its own renderer shows.</summary>
    public static (bool Worn, string? Sprite) Slot(this List<DumpEntry> dump, string category) =>
        (dump.At($"{Girl}/{category}").ActiveSelf, dump.At($"{Girl}/{category}/Sprite").Sprite);

    /// <summary>The window rectangle of a girl: the union of her body's pieces.</summary>
    public static int[] GirlRect(this List<DumpEntry> dump, string girl)
    {
        var pieces = dump.Where(e => e.Path.StartsWith(girl + "/CharacterBase/", StringComparison.Ordinal) && e.ScreenRect is not null && e.ActiveInHierarchy).Select(e => e.ScreenRect!).ToList();
        var left = pieces.Min(r => r[0]);
        var top = pieces.Min(r => r[1]);
        return [left, top, pieces.Max(r => r[0] + r[2]) - left, pieces.Max(r => r[1] + r[3]) - top];
    }

    /// <summary>How many wheel notches down bring a category button of the bar to the middle of its view (a notch moves 90 canvas units).</summary>
    public static int NotchesToReach(this List<DumpEntry> dump, string category, int windowHeight = 720)
    {
        var view = dump.At($"{Bar}/Viewport").ScreenRect!;
        var button = dump.At($"{Bar}/Viewport/CategoryScrollContent/{category}").ScreenRect!;
        var notch = 90.0 * windowHeight / 1080.0;
        return Math.Max(0, (int)Math.Ceiling((button[1] + (button[3] / 2.0) - (view[1] + (view[3] / 2.0))) / notch));
    }

    /// <summary>The share of sample points inside a rectangle whose colour differs between two screenshots.</summary>
    public static double FractionDifferent(Screenshot a, Screenshot b, int[] rect, int tolerance = 12)
    {
        int total = 0, different = 0;
        for (var y = rect[1]; y < rect[1] + rect[3]; y += 2)
        {
            for (var x = rect[0]; x < rect[0] + rect[2]; x += 2)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                total++;
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance)
                {
                    different++;
                }
            }
        }

        return different / (double)total;
    }
}
