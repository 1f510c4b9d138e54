/*
 * Checks how DesktopSaveFilePicker chooses where a picture is saved: through a dialog program
 * found on a search path, or by falling back to the pictures folder. Each test builds a picker
 * over a temporary folder, and FakeDialog puts a shell script there under a dialog's name to play
 * the user's answer. The tests then look at the returned choice and at files left in that folder.
 */
using Fernhollow.Desktop.Platform;

namespace Fernhollow.Desktop.Tests.PhotoRecords;

// The dialogs it looks for (zenity, kdialog) are Linux programs, stood in for here by shell scripts.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopSaveFilePickerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fh-picker-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only a path: the folder is not created here, which lets the fallback test see that the
    /// picker creates it.
    /// </summary>
    private string Pictures => Path.Combine(_root, "Fernhollow");

    /// <summary>
    /// Only the last part of the suggested name may survive. Path.Combine drops its first argument
    /// when the second is rooted, so "/etc/passwd" joined as it stands would leave the pictures
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("Photo_3_2x.png", "Photo_3_2x.png")]
    [InlineData("../../outside.png", "outside.png")]
    [InlineData("/etc/passwd", "passwd")]
    [InlineData("", "Fernhollow.png")]
    public async Task Without_a_dialog_the_choice_is_the_pictures_folder_under_a_plain_name(string suggested, string expected)
    {
        // The search path names a folder that does not exist, so a dialog installed on the machine
        // is not picked up.
        var choice = await new DesktopSaveFilePicker(Pictures, useDialogs: true, searchPath: Path.Combine(_root, "nothing")).PickAsync(suggested, TestContext.Current.CancellationToken);

        Assert.True(choice.IsFallback);
        Assert.Equal(Path.Combine(Pictures, expected), choice.Path);
        Assert.True(Directory.Exists(Pictures));
    }

    [Fact]
    public async Task A_scripted_run_never_opens_a_dialog_even_when_one_is_installed()
    {
        var bin = FakeDialog("zenity", "echo /tmp/picked.png");

        var choice = await new DesktopSaveFilePicker(Pictures, useDialogs: false, searchPath: bin).PickAsync("a.png", TestContext.Current.CancellationToken);

        Assert.True(choice.IsFallback);
        Assert.False(File.Exists(Path.Combine(bin, "args.txt")));
    }

    [Fact]
    public async Task The_dialog_gets_the_suggested_name_as_one_argument_that_no_shell_reads_and_its_answer_is_the_choice()
    {
        // The fake writes each argument it receives on a line of its own to args.txt beside
        // itself, then prints the path it "picked".
        var bin = FakeDialog("zenity", "printf '%s\\n' \"$@\" > \"$(dirname \"$0\")/args.txt\"; echo /tmp/picked.png");
        const string hostile = "Photo_1 $(touch pwned) `touch pwned2`; rm -rf x.png";

        var choice = await new DesktopSaveFilePicker(Pictures, useDialogs: true, searchPath: bin).PickAsync(hostile, TestContext.Current.CancellationToken);

        Assert.Equal("/tmp/picked.png", choice.Path);
        Assert.False(choice.IsFallback);
        var args = await File.ReadAllLinesAsync(Path.Combine(bin, "args.txt"), TestContext.Current.CancellationToken);
        // Finding the whole name on one line shows that its spaces and quotes did not split or
        // change the argument.
        Assert.Contains("--filename=" + Path.Combine(Pictures, hostile), args);
        Assert.Empty(Directory.GetFiles(_root, "pwned*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The first row fails with a non-zero exit code; the second exits normally but prints a
    /// relative path. Both must give a null path and not the fallback folder.
    /// </summary>
    [Theory]
    [InlineData("exit 1")]
    [InlineData("echo relative/path.png")]
    public async Task A_closed_dialog_or_an_answer_that_is_no_full_path_is_a_cancel(string body)
    {
        var bin = FakeDialog("kdialog", body);

        var choice = await new DesktopSaveFilePicker(Pictures, useDialogs: true, searchPath: bin).PickAsync("a.png", TestContext.Current.CancellationToken);

        Assert.Null(choice.Path);
    }

    /// <summary>
    /// Writes an executable script and returns its folder for use as the search path. The owner's
    /// execute bit is needed to start it, and "#!" must be the file's very first bytes for the
    /// system to hand it to /bin/sh.
    /// </summary>
    private string FakeDialog(string name, string body)
    {
        var bin = Path.Combine(_root, "bin");
        Directory.CreateDirectory(bin);
        var program = Path.Combine(bin, name);
        File.WriteAllText(program, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return bin;
    }
}
