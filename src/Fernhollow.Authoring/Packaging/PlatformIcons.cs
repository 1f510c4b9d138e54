namespace Fernhollow.Authoring.Packaging;

/// <summary>
/// The program icons the Windows and macOS releases carry, made from the game's own icon (Resources/ui/icon.png),
/// and where they are committed for the release to pick up.
/// </summary>
internal static class PlatformIcons
{
    /// <summary>The game's icon in the resource tree: the window icon, the Linux launcher icon and the source of these.</summary>
    public const string Source = "Resources/ui/icon.png";

    /// <summary>Named by the Desktop project's ApplicationIcon for Windows builds.</summary>
    public const string WindowsIcon = "packaging/windows/Fernhollow.ico";

    /// <summary>Copied into the bundle's Contents/Resources and named by its Info.plist.</summary>
    public const string MacIcon = "packaging/macos/Fernhollow.icns";

    /// <summary>What Explorer, the taskbar and the title bar pick from, at 100 % to 200 % scaling.</summary>
    public static IReadOnlyList<int> WindowsSizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// The icns types and their pixel sizes, each a PNG: 16, 32, 64, 128 and 256 points at 1x, and 16, 32 and 128
    /// points at 2x. 512 and 1024 are left out: drawn up from 256 pixels they would be no sharper than the
    /// Finder's own scaling.
    /// </summary>
    public static IReadOnlyList<(string Type, int Size)> MacEntries { get; } =
    [
        ("icp4", 16),
        ("icp5", 32),
        ("icp6", 64),
        ("ic07", 128),
        ("ic08", 256),
        ("ic11", 32),
        ("ic12", 64),
        ("ic13", 256),
    ];

    /// <summary>Both files' bytes, from the icon at <paramref name="sourcePath"/>.</summary>
    public static (byte[] Ico, byte[] Icns) Make(string sourcePath)
    {
        using var scaler = IconScaler.Load(sourcePath);
        var images = WindowsSizes.Concat(MacEntries.Select(e => e.Size)).Distinct().ToDictionary(s => s, scaler.At);
        var ico = IcoWriter.Write([.. WindowsSizes.Select(s => images[s])]);
        var icns = IcnsWriter.Write([.. MacEntries.Select(e => (e.Type, images[e.Size].Png))]);
        return (ico, icns);
    }
}
