/*
 * Writes the same path twice inside a temporary folder and checks both the content and the folder
 * listing, which would show any helper file left over.
 */
using Fernhollow.Engine.Scripting;

namespace Fernhollow.Engine.Tests.Scripting;

public sealed class ScriptOutputFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-script-output-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_file_appears_whole_in_a_new_folder_replaces_an_older_one_and_leaves_nothing_beside_it()
    {
        var file = Path.Combine(_root, "shots", "a.png");

        ScriptOutputFile.Write(file, new byte[] { 1, 2, 3, 4 });
        // The second content is shorter, so bytes surviving from the first would show.
        ScriptOutputFile.Write(file, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(file));
        Assert.Equal([file], Directory.GetFiles(Path.Combine(_root, "shots")));
    }
}
