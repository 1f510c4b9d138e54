/*
 * Runs `InitAllConfigsCommand` on temporary copies of the resource tree and checks the background
 * records it writes. Each test picks the files its `ScratchTree` starts with: the manifest alone,
 * the manifest with stored records, or nothing. The command then runs against the scratch context,
 * and the test reads its exit code, the written file and the error text. The committed tree is
 * only read.
 */
using Fernhollow.Authoring.Commands;
using Fernhollow.Authoring.Tests.Categories;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Authoring.Tests.Backgrounds;

public sealed class InitAllConfigsCommandTests
{
    private static readonly string _repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);

    [Fact]
    public void The_committed_records_are_what_the_command_writes_from_the_committed_tree()
    {
        // The records file is left out, so the command has to build it from the manifest alone.
        using var scratch = new ScratchTree(_repository, ResourceManifest.FileName);

        Assert.Equal(0, new InitAllConfigsCommand().Run(scratch.Context, []));

        var written = File.ReadAllText(Path.Combine(scratch.Resources, DecorationConfigsFile.Path));
        // Compares the raw text, so a change in formatting or order also calls for the committed
        // file to be written again.
        Assert.Equal(File.ReadAllText(Path.Combine(_repository, "Resources", DecorationConfigsFile.Path)), written);
        var records = DecorationConfigsFile.Parse(written).Backgrounds;
        // The eight records must come in number order, from `background_1_0` to `background_8_0`.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"background/background_{i}_0"), records.Select(r => r.Sprite));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"background/UI/background_{i}_UI"), records.Select(r => r.Icon));
        Assert.Empty(scratch.Errors);
    }

    [Fact]
    public void Records_already_stored_keep_their_kind_when_the_pictures_are_bound_again()
    {
        using var scratch = new ScratchTree(_repository, ResourceManifest.FileName, DecorationConfigsFile.Path);
        var path = Path.Combine(scratch.Resources, DecorationConfigsFile.Path);
        var stored = DecorationConfigsFile.Parse(File.ReadAllText(path));
        // The second record gets a kind other than `Background` and an outdated sprite. After the
        // run the kind must remain, while the sprite must be bound again to `background_2_0`.
        stored.Backgrounds[1].Type = (DecorationType)5;
        stored.Backgrounds[1].Sprite = "background/old";
        File.WriteAllText(path, stored.ToJson());

        Assert.Equal(0, new InitAllConfigsCommand().Run(scratch.Context, []));

        var records = DecorationConfigsFile.Parse(File.ReadAllText(path)).Backgrounds;
        Assert.Equal((DecorationType)5, records[1].Type);
        Assert.Equal("background/background_2_0", records[1].Sprite);
        // An untouched record shows that the changed kind does not spread to its neighbours.
        Assert.Equal(DecorationType.Background, records[0].Type);
    }

    [Fact]
    public void Without_a_manifest_the_command_says_so_and_writes_nothing()
    {
        // No files are named, so the scratch tree has no manifest for the command to read.
        using var scratch = new ScratchTree(_repository);

        Assert.Equal(1, new InitAllConfigsCommand().Run(scratch.Context, []));

        Assert.Contains("no Resources/manifest.json", scratch.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(scratch.Resources, DecorationConfigsFile.Path)));
    }
}
