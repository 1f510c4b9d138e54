/*
 * Checks how sprite folders become scene objects, first in memory and then through the command.
 * SkinBuilder makes one child per folder reference and hangs the sprites below it; BodyPartBuilder
 * hangs one folder's sprites directly below its own object. Both take their sprites from a
 * FolderSource, which the in-memory tests feed from a small fixed table. The last two tests run
 * BuildSkinCommand on a scratch tree and read back the template files it leaves there.
 */
using System.Numerics;
using Fernhollow.Authoring.Commands;
using Fernhollow.Authoring.Tests.Categories;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Game.Folder;
using Fernhollow.Game.ResourceHandler.PartBuilder;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Authoring.Tests.Skin;

public sealed class BuildSkinTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test sees only its own log
    /// lines.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();

    private static Sprite SpriteNamed(string name) => new(name, new Texture(name, 4, 4), new PixelRect(0, 0, 4, 4), default);

    /// <summary>
    /// The table is keyed by the part of the path after Resources/. The registry is empty, so a
    /// folder that yields nothing cannot be found again by its id.
    /// </summary>
    private FolderSource Source() => new(
        path => path switch
        {
            "girls/1/arm" => [SpriteNamed("arm_2"), SpriteNamed("arm_7")],
            "girls/1/odd" => [SpriteNamed("ribbon_x")],
            _ => [],
        },
        new FolderRegistry([]),
        _log.CreateLogger("test"));

    private static string Folder(string path) => new FolderInfo("id", path).ToFolderReference();

    /// <summary>
    /// Lists the children in scene order with their sorting orders. A child without a
    /// SpriteRenderer makes this throw.
    /// </summary>
    private static List<(string Name, int Order)> PartsOf(SceneObject folder) =>
        [.. folder.Children.Select(c => (c.Name, c.GetComponent<SpriteRenderer>()!.SortingOrder))];

    [Fact]
    public void A_folder_of_arm_2_and_arm_7_gives_an_object_named_after_it_with_two_parts_at_their_orders()
    {
        var body = new SceneObject("CharacterBase");
        // The body stands away from the origin, so the zero local positions checked below show
        // that parts are placed relative to it and not to the world.
        body.Transform.Position = new Vector3(3, 4, 0);
        var builder = body.AddComponent<SkinBuilder>();
        builder.BodyPartsFolders = [Folder("Resources/girls/1/arm")];

        builder.BuildSkin(Source());

        var arm = Assert.Single(body.Children);
        Assert.Equal("arm", arm.Name);
        // The number at the end of a sprite's name becomes its sorting order: arm_7 is drawn at 7,
        // though it is the second part.
        Assert.Equal([("arm_2", 2), ("arm_7", 7)], PartsOf(arm));
        Assert.All(arm.Children, part =>
        {
            Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
            Assert.Equal(0f, part.Transform.LocalRotation);
            Assert.Equal(SortingLayers.DefaultLayer, part.GetComponent<SpriteRenderer>()!.SortingLayerName);
        });
    }

    [Fact]
    public void Building_twice_gives_two_copies_of_everything()
    {
        var builder = new SceneObject("CharacterBase").AddComponent<SkinBuilder>();
        // The second folder lies outside Resources on purpose, to show what a failed load leaves
        // behind.
        builder.BodyPartsFolders = [Folder("Resources/girls/1/arm"), Folder("Art/girls/1/leg")];

        builder.BuildSkin(Source());
        builder.BuildSkin(Source());

        // A build appends and does not clear earlier children, so a caller who wants one copy must
        // build once. The folder that failed to load still gets its object, named after it but
        // empty.
        Assert.Equal(["arm", "leg", "arm", "leg"], builder.SceneObject.Children.Select(c => c.Name));
        // One error for each build, both from the leg folder.
        Assert.Equal(2, _log.TextsAt(LogLevel.Error).Count);
        Assert.All(builder.SceneObject.Children.Where(c => c.Name == "leg"), leg => Assert.Equal(0, leg.ChildCount));
    }

    [Fact]
    public void The_body_part_builder_puts_a_folders_sprites_right_below_itself()
    {
        var builder = new SceneObject("Arm").AddComponent<BodyPartBuilder>();
        builder.BodyPartFolder = Folder("Resources/girls/1/arm");

        builder.BuildBodyPart(Source());

        // The parts are direct children here, with no object named arm between them and the
        // builder.
        Assert.Equal([("arm_2", 2), ("arm_7", 7)], PartsOf(builder.SceneObject));
    }

    [Fact]
    public void A_sprite_whose_name_ends_without_a_number_is_drawn_at_0_and_reported()
    {
        var builder = new SceneObject("Ribbon").AddComponent<BodyPartBuilder>();
        builder.BodyPartFolder = Folder("Resources/girls/1/odd");

        builder.BuildBodyPart(Source());

        // The text after the underscore is no number, so the order falls back to 0. The sprite is
        // kept and a warning names it.
        Assert.Equal([("ribbon_x", 0)], PartsOf(builder.SceneObject));
        Assert.Contains(_log.TextsAt(LogLevel.Warning), l => l.Contains("ribbon_x", StringComparison.Ordinal));
    }

    [Fact]
    public void The_committed_figures_are_what_the_command_builds_from_their_folder_references()
    {
        var repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        string[] files = [BodyTemplateFile.PathOf("1"), BodyTemplateFile.PathOf("2"), BodyTemplateFile.Folder + "/" + FolderRegistry.FileName];
        // The command works in the scratch tree, so the committed files serve only as the expected
        // result.
        using var scratch = new ScratchTree(repository, [ResourceManifest.FileName, .. files]);

        Assert.Equal(0, new BuildSkinCommand().Run(scratch.Context, []));

        foreach (var girl in new[] { "1", "2" })
        {
            var path = BodyTemplateFile.PathOf(girl);
            // The text must match exactly, so a change in JSON layout alone also fails and calls
            // for the figures to be built and committed again.
            Assert.Equal(File.ReadAllText(Path.Combine(repository, "Resources", path)), File.ReadAllText(Path.Combine(scratch.Resources, path)));
            var figure = BodyTemplateFile.Parse(File.ReadAllText(Path.Combine(scratch.Resources, path)));
            // Single also demands exactly one sprite in each part. The orders 1 and 2 again come
            // from the names body_1 and head_2.
            Assert.Equal([("body", $"girls/{girl}/body/bare/body/body_1", 1), ("head", $"girls/{girl}/body/bare/head/head_2", 2)],
                figure.Parts.Select(p => (p.Name, p.Sprites.Single().Path, p.Sprites.Single().SortingOrder)));
        }
    }

    [Fact]
    public void A_template_referring_to_a_folder_outside_Resources_fails_the_command_with_the_error_line()
    {
        var repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        using var scratch = new ScratchTree(repository, ResourceManifest.FileName);
        var template = Path.Combine(scratch.Resources, BodyTemplateFile.PathOf("1"));
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        // The template starts with a folder reference and no parts, so any part found after the
        // run was written by the command.
        File.WriteAllText(template, new BodyTemplateFile { BodyPartsFolders = [Folder("art/girls/1/body")] }.ToJson());

        // A folder that cannot be loaded turns into exit code 1, where the good run above returns
        // 0.
        Assert.Equal(1, new BuildSkinCommand().Run(scratch.Context, []));

        Assert.Contains("The folder at path art/girls/1/body must be located in Resources if you want to load it.", scratch.Errors, StringComparison.Ordinal);
        // The template is written even though the command fails: it now has a part named after the
        // last folder of the path.
        Assert.Equal(["body"], BodyTemplateFile.Parse(File.ReadAllText(template)).Parts.Select(p => p.Name));
    }
}
