/*
 * Checks that replacing the entries under given path prefixes leaves the others alone and that the
 * manifest is written in listing order.
 */
using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Art;

public class ManifestUpdaterTests
{
    [Fact]
    public void Replacing_owned_prefixes_keeps_every_other_commands_entries_and_writes_listing_order()
    {
        var existing = new ResourceManifest
        {
            Sprites =
            [
                Sprite("ui/button_play"),
                Sprite("ui/portraits/girl1"),
                Sprite("girls/1/hair/hair_1_30"),
                Sprite("girlsbackdrop"),
                Sprite("background/background_2"),
            ],
        };

        // A prefix counts with its slash: "girlsbackdrop" does not start with "girls/" and stays,
        // while hair_1_30 and girl1 go.
        var updated = ManifestUpdater.Replace(existing, ["girls/", "ui/portraits/"], [Sprite("girls/1/eyes/eyes_2_6"), Sprite("ui/portraits/girl2")]);
        var paths = ResourceManifest.Parse(updated.ToJson()).Sprites.Select(s => s.Path);

        // Entries directly in the root come before those in folders.
        Assert.Equal(["girlsbackdrop", "background/background_2", "girls/1/eyes/eyes_2_6", "ui/button_play", "ui/portraits/girl2"], paths);
    }

    private static ManifestSprite Sprite(string path) => new() { Path = path, Width = 1, Height = 1 };
}
