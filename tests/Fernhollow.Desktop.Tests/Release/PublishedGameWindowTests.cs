/*
 * Runs the program unpacked from the release archive in a real window and checks what it shows,
 * draws and writes to disk. Each test hands a script to Window.RunAsync, requires exit code 0, and
 * only then judges the results. The WhileRunning callback gives access to the live process: one
 * test keeps it to learn the run's folders, the other pauses it to ask the X server about its
 * window. Both share one release fixture, which the collection publishes and unpacks before either
 * test starts.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The unpacked Linux release run as a player runs it: its own program, from another folder, in a real window.</summary>
[Collection(PublishedReleaseDefinition.Name)]
public sealed class PublishedGameWindowTests : RealWindowTestClass
{
    private readonly PublishedRelease _release;

    public PublishedGameWindowTests(XvfbServer display, WindowSlots slots, PublishedRelease release)
        : base(display, slots)
    {
        _release = release;
    }

    [Fact]
    public async Task Started_from_another_folder_it_reaches_the_main_scene_dresses_a_girl_and_takes_a_photo_into_its_own_folders()
    {
        GameProcess? game = null;
        var run = (await Window.RunAsync(new GameRunOptions
        {
            Executable = _release.Program,
            Script = $"""
                wait 3
                dump main.json
                tap {Categories}/top
                wait 0.2
                tap {Items}/top[1]
                wait 0.2
                dump dressed.json
                tap {DressUp}/PhotoButton
                wait 0.3
                dump photo.json
                screenshot photo.png
                """,
            WhileRunning = g =>
            {
                // The data and pictures folders are known only from the process object, so it is
                // kept for the checks after the run; game! below relies on this callback having
                // been called.
                game = g;
                return Task.CompletedTask;
            },
        })).AssertExit(0);

        Assert.True(run.Dump("main.json").At(DressUp).ActiveInHierarchy, "The main scene's dress-up window is not showing.");
        Assert.True(run.Dump("dressed.json").Slot("top").Worn, "The tapped top is not worn.");
        Assert.True(run.Dump("photo.json").At($"{Warnings}/SavedGallery").ActiveInHierarchy, "No notice that the photo is in the pictures folder.");
        // The dumps give object state only; at least 40 colours in the screenshot show that the
        // scene was drawn as well.
        run.Screenshot("photo.png").AssertNotBlank(minimumColours: 40);

        var photo = Path.Combine(game!.DataDir, "Photo_0.png");
        Assert.True(File.Exists(photo), $"No {photo}.\n{run.Describe()}");
        var picture = Screenshot.Load(photo);
        picture.AssertNotBlank(minimumColours: 40);
        // The gallery copy takes its folder, not its file name, from the photo: Photo_0.png
        // becomes Fernhollow/Photo_0/Fernhollow.png, with the same bytes.
        var copy = Path.Combine(game.PicturesDir, "Fernhollow", "Photo_0", "Fernhollow.png");
        Assert.True(File.Exists(copy), $"No gallery copy at {copy}.\n{run.Describe()}");
        Assert.Equal(await File.ReadAllBytesAsync(photo, TestContext.Current.CancellationToken), await File.ReadAllBytesAsync(copy, TestContext.Current.CancellationToken));
        // Looks at the top level of the program folder, where fernhollow.png is the one picture
        // allowed, so a photo saved beside the program fails here.
        Assert.DoesNotContain(Directory.GetFiles(_release.ProgramFolder, "*.png"), f => Path.GetFileName(f) != "fernhollow.png");
    }

    [Fact]
    public async Task Its_window_has_the_class_the_desktop_entry_names_so_launchers_group_it_with_the_entry()
    {
        // The expected class comes from the entry shipped in the release, so entry and program are
        // checked against each other and not against a constant here.
        var wmClass = DesktopEntryFile.Load(Path.Combine(_release.ProgramFolder, "fernhollow.desktop"))["StartupWMClass"];
        var xdotool = DisplayRequirement.FindProgram("xdotool");
        if (xdotool is null)
        {
            DisplayRequirement.Unavailable("xdotool is not installed, so the window's class cannot be read");
        }

        (string Class, string Instance)? found = null;
        var run = (await Window.RunAsync(new GameRunOptions
        {
            Executable = _release.Program,
            Script = "wait 5",
            WhileRunning = async game =>
            {
                // Held still while its window is looked up, so the script cannot end first.
                await game.PauseAsync();
                // Resumed in the finally block even when an assertion throws, because a game left
                // paused could not finish its script.
                try
                {
                    // With --sync, xdotool waits for a visible window of exactly this title. If
                    // none appears within two minutes, the command is killed and returns -1, which
                    // the assertion below reports.
                    var (exit, said) = await ReleaseCommand.RunAsync(
                        xdotool!,
                        ["search", "--sync", "--onlyvisible", "--name", "^Fernhollow$"],
                        Path.Combine(game.Folder, "xdotool.log"),
                        TimeSpan.FromMinutes(2),
                        new Dictionary<string, string?> { ["DISPLAY"] = game.Display });
                    Assert.True(exit == 0, $"xdotool found no window ({exit}): {said}");
                    // xdotool prints one decimal window id per line and the first is taken:
                    // "4194305\n" gives 4194305. A window without a class leaves found null, which
                    // is reported after the run.
                    found = X11WindowClass.Read(game.Display!, ulong.Parse(said.Split('\n')[0].Trim(), System.Globalization.CultureInfo.InvariantCulture));
                }
                finally
                {
                    await game.ResumeAsync();
                }
            },
        })).AssertExit(0);

        Assert.True(found is not null, $"The window has no WM_CLASS.\n{run.Describe()}");
        Assert.Equal(wmClass, found.Value.Class);
    }
}
