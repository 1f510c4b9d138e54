/*
 * Runs the release's install script against throwaway home folders and checks the desktop entry
 * and icon it writes, their removal, and the entry's validity. The published release is shared
 * through the test collection, so the tests write to new folders and leave the release itself
 * alone. InstallAsync runs the script, insists on success and returns the entry's path;
 * RunInstallerAsync is the common call for installing and removing.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Imaging;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The Linux desktop entry: shipped in the release, and installed for a user by the release's own installer.</summary>
[Collection(PublishedReleaseDefinition.Name)]
public sealed class DesktopEntryTests
{
    private readonly PublishedRelease _release;

    public DesktopEntryTests(PublishedRelease release) => _release = release;

    /// <summary>
    /// Covers both places the data folder can be: the one XDG_DATA_HOME names, or .local/share
    /// under HOME when it is not given.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_installer_points_the_menu_at_the_unpacked_program_with_the_games_icon_and_remove_takes_both_out(bool xdgDataHomeSet)
    {
        var home = _release.NewFolder("home");
        var data = xdgDataHomeSet ? _release.NewFolder("xdg-data") : Path.Combine(home, ".local", "share");
        var installed = await InstallAsync(home, xdgDataHomeSet ? data : null);

        var entry = DesktopEntryFile.Load(installed);
        // Compares the decoded command, so the path must come out as one argument with nothing
        // after it, however the script quoted it.
        Assert.Equal([_release.Program], entry.ExecArguments());
        var shipped = DesktopEntryFile.Load(Path.Combine(_release.ProgramFolder, "fernhollow.desktop"));
        // Exec is the only key the installer may change; the others must match the shipped entry.
        Assert.Equal(shipped.Keys.Where(k => k.Key != "Exec"), entry.Keys.Where(k => k.Key != "Exec"));

        // The file name comes from the entry's own Icon key, so an entry and icon that don't match
        // fail here.
        var icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", entry["Icon"] + ".png");
        Assert.True(File.Exists(icon), $"No icon at {icon} for Icon={entry["Icon"]}.");
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(GameBinary.RepositoryRoot, "Resources", "ui", "icon.png"), TestContext.Current.CancellationToken), await File.ReadAllBytesAsync(icon, TestContext.Current.CancellationToken));
        var image = new SkiaImageCodec().Decode(await File.ReadAllBytesAsync(icon, TestContext.Current.CancellationToken), 4096, 4096);
        // The icon sits in the 256x256 folder, so its real size has to agree with that name.
        Assert.Equal((256, 256), (image.Width, image.Height));

        // Uses the same home and data folder as the install, since the script finds what to remove
        // through them.
        var (removed, said) = await RunInstallerAsync(home, xdgDataHomeSet ? data : null, "--remove");
        Assert.True(removed == 0, said);
        Assert.False(File.Exists(installed), "--remove left the entry.");
        Assert.False(File.Exists(icon), "--remove left the icon.");
        Assert.True(File.Exists(_release.Program), "--remove touched the game's own folder.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_entry_validates_as_shipped_and_as_installed(bool installed)
    {
        // The validator is an outside program; where it isn't found the test is skipped, not
        // failed.
        var validator = DisplayRequirement.FindProgram("desktop-file-validate");
        if (validator is null)
        {
            Assert.Skip("desktop-file-validate is not installed (Debian's desktop-file-utils), so the entry cannot be validated here");
        }

        var entry = installed ? await InstallAsync(_release.NewFolder("home"), null) : Path.Combine(_release.ProgramFolder, "fernhollow.desktop");
        var (exit, said) = await ReleaseCommand.RunAsync(validator, [entry], Path.Combine(_release.NewFolder("validate"), "log"), TimeSpan.FromMinutes(1));
        // Silence is required as well as exit code 0, so a mere warning also fails the test.
        Assert.True(exit == 0 && said.Length == 0, $"desktop-file-validate {entry} ({exit}):\n{said}");
    }

    private async Task<string> InstallAsync(string home, string? xdgDataHome)
    {
        var (exit, said) = await RunInstallerAsync(home, xdgDataHome);
        Assert.True(exit == 0, $"install-desktop-entry.sh failed ({exit}):\n{said}");
        // Works out the expected path here and doesn't take it from the script's output, so an
        // entry written elsewhere fails the next check.
        var entry = Path.Combine(xdgDataHome ?? Path.Combine(home, ".local", "share"), "applications", "fernhollow.desktop");
        Assert.True(File.Exists(entry), $"The installer wrote no {entry}:\n{said}");
        return entry;
    }

    /// <summary>
    /// HOME points at the test's folder, which keeps the script away from the real user's menu.
    /// XDG_DATA_HOME is listed even when null, so the case without it is stated outright.
    /// </summary>
    private async Task<(int ExitCode, string Output)> RunInstallerAsync(string home, string? xdgDataHome, params string[] args) =>
        await ReleaseCommand.RunAsync(
            Path.Combine(_release.ProgramFolder, "install-desktop-entry.sh"),
            args,
            Path.Combine(_release.NewFolder("install"), "log"),
            TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome });
}
