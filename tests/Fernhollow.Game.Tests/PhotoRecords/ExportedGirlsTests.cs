using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tests.Album;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.Album;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Game.Tests.PhotoRecords;

/// <summary>
/// A large picture shows its own photo's girls: exported in any order, after a restart or not, its quads
/// hold every sprite of that photo's girls and none that only the other photo's girls (or the girls on
/// stage before) wear. Photo_0 wears a dress; Photo_1 another dress and a bag (what the other photo lacks, as a pet would be).
/// </summary>
public sealed class ExportedGirlsTests : IDisposable
{
    private const string Tiles = AlbumStage.TilesPath;
    private const string ExportPanel = "MainScene/Canvas/PhotoRecordsWindow/ExportPanel";

    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-export-girls-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("fernhollow-export-out-").FullName;
    private DressUpStage _stage;

    public ExportedGirlsTests()
    {
        // Saving leaves for the menu; its dress button starts again from undressed girls.
        _stage = Start();
        _stage.Wear("dress", DressIcon(0));
        Tap("MainScene/Canvas/DressUpWindow/SaveButton");
        Tap("MainScene/Canvas/MetaWindow/DressButton");
        _stage.Wear("dress", DressIcon(1));
        _stage.Open("bag");
        _stage.TapItem("bag", 0);
        Assert.NotNull(_stage.Worn(0, "bag"));
        Tap("MainScene/Canvas/DressUpWindow/SaveButton");
        Assert.Equal(["Photo_0", "Photo_1"], Host.Get<Game.SaveService.SaveManager>().Data.savedPhotos);
    }

    public static TheoryData<string[], ExportLook, bool> Orders => new()
    {
        { ["Photo_0", "Photo_1"], ExportLook.Stage, false },
        { ["Photo_1", "Photo_0", "Photo_1"], ExportLook.GirlsAlone, false },
        { ["Photo_1", "Photo_0"], ExportLook.TransparentBackground, true },
        { ["Photo_0", "Photo_1", "Photo_0"], ExportLook.GirlsAlone, true },
        { ["Photo_1", "Photo_1", "Photo_0"], ExportLook.Stage, true },
    };

    private HeadlessHost Host => _stage.Host;

    private RecordingGraphicsDevice Device => (RecordingGraphicsDevice)Host.Services.Get<IGraphicsDevice>();

    public void Dispose()
    {
        _stage.Dispose();
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_large_picture_draws_its_own_photos_girls_and_nothing_of_others(string[] order, ExportLook look, bool restart)
    {
        if (restart)
        {
            Restart();
        }

        OpenAlbum();

        var girls = new Dictionary<string, HashSet<(ITexture, PixelRect)>> { ["before"] = GirlsOnStage() };
        var mark = SelectionMark();
        var exports = new List<(string Name, List<(ITexture, PixelRect)> Quads)>();
        foreach (var (name, i) in order.Select((n, i) => (n, i)))
        {
            var quads = Export(name, look, Path.Combine(_outside, $"{i}.png"));
            girls[name] = GirlsOnStage();
            Assert.Equal(name == "Photo_1", _stage.Worn(0, "bag") is not null);
            exports.Add((name, quads));
        }

        foreach (var (name, quads) in exports)
        {
            var own = girls[name];
            Assert.Subset(quads.ToHashSet(), own);
            foreach (var (other, sprites) in girls.Where(g => g.Key != name))
            {
                // The two photos differ by construction; the girls before may wear what one of them wears.
                var onlyTheirs = sprites.Except(own).ToList();
                Assert.True(other == "before" || onlyTheirs.Count > 0, $"{name} and {other} should differ.");
                Assert.True(!onlyTheirs.Intersect(quads).Any(), $"The large picture of {name} draws sprites that only the girls of {other} wear.");
            }

            if (look == ExportLook.GirlsAlone)
            {
                Assert.Equal(own, quads.ToHashSet());
            }

            Assert.DoesNotContain(mark, quads);
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("another export")]
    [InlineData("another photo selected")]
    public async Task After_a_restart_a_large_picture_waits_until_the_photos_garments_are_on_the_device(string meanwhile)
    {
        // The stage is kept across the restart: leave it undressed, or Photo_1's dress is on the device from the start.
        Tap("MainScene/Canvas/MetaWindow/DressButton");
        Restart();
        OpenAlbum();
        var path = Path.Combine(_outside, "late.png");
        Host.SaveFilePicker.Answer = new SaveFileChoice(path, IsFallback: false);
        var records = Host.Get<AlbumWindow>().photoRecords!;

        // The dress of Photo_1 has not been drawn since the start: its file is read on a worker held back here.
        Host.Work.Automatic = false;
        Tap($"{Tiles}/Photo_1/ExportButton");
        Device.ClearRecording();
        Tap($"{ExportPanel}/ExportGirlsButton");
        Host.Step(10);
        Assert.False(records.Exporting.IsCompleted);
        Assert.DoesNotContain(Device.Passes, p => p.Target is { Width: 2560 });
        var exporting = records.Exporting;
        if (meanwhile == "another export")
        {
            Tap($"{Tiles}/Photo_0/ExportButton");
            Tap($"{ExportPanel}/ExportGirlsButton");
            Assert.Same(exporting, records.Exporting);
        }
        else if (meanwhile == "another photo selected")
        {
            Tap($"{Tiles}/Photo_0/SelectButton");
        }

        Host.Work.Automatic = true;
        Host.RunUntil(() => records.Exporting.IsCompleted, maxFrames: 600);
        if (meanwhile == "another photo selected")
        {
            // The stage holds Photo_0's girls now: a picture of them would not match Photo_1's record.
            Assert.Null(await records.Exporting);
            Assert.DoesNotContain(Device.Passes, p => p.Target is { Width: 2560 });
            Assert.False(File.Exists(path));
            Assert.Contains(Host.LogLines(Microsoft.Extensions.Logging.LogLevel.Warning), l => l.Contains("before the large picture of Photo_1 was drawn", StringComparison.Ordinal));
            return;
        }

        Assert.Equal(path, await records.Exporting);
        var quads = Assert.Single(Device.Passes, p => p.Target is { Width: 2560 }).Sprites.Select(s => (s.Texture, s.Source)).ToHashSet();
        Assert.Equal(GirlsOnStage(), quads);
        Assert.NotNull(_stage.Worn(0, "bag"));
    }

    private DressUpStage Start() => DressUpStage.OnRealTree(new HeadlessHostOptions
    {
        UseSqliteStore = true,
        DataFolderPath = _folder,
        PngTextChunks = new PngTextChunks(),
        ImageCodec = new SkiaImageCodec(),
    });

    // The game starts again on the same data, on its dress-up screen; the back key leads to the menu.
    private void Restart()
    {
        _stage.Dispose();
        _stage = Start();
        Host.PressKey(Key.Escape);
    }

    private void OpenAlbum()
    {
        Tap("MainScene/Canvas/MetaWindow/PhotoButton");
        Host.RunUntil(() => Host.Get<AlbumWindow>().Listing.IsCompleted, maxFrames: 2000);
        Host.Step();
    }

    private string DressIcon(int index)
    {
        _stage.Open("dress");
        return _stage.ItemButtons()[index].Sprite!.Name;
    }

    private void Tap(string path) => Host.Tap(path);

    // The quads of the large picture's pass, drawn in the frame its look was tapped.
    private List<(ITexture, PixelRect)> Export(string name, ExportLook look, string path)
    {
        Host.SaveFilePicker.Answer = new SaveFileChoice(path, IsFallback: false);
        Tap($"{Tiles}/{name}/ExportButton");
        Device.ClearRecording();
        Tap($"{ExportPanel}/{LookButton(look)}");
        var records = Host.Get<AlbumWindow>().photoRecords!;
        Host.RunUntil(() => records.Exporting.IsCompleted, maxFrames: 600);
        Host.Step();
        Assert.Equal(path, records.Exporting.Result);
        Assert.Equal(name, Host.Get<PhotoRecordCodec>().Read(File.ReadAllBytes(path)).Record?.photoName);
        var pass = Assert.Single(Device.Passes, p => p.Target is { Width: 2560 });
        return [.. pass.Sprites.Select(s => (s.Texture, s.Source))];
    }

    private static string LookButton(ExportLook look) => look switch
    {
        ExportLook.TransparentBackground => "ExportTransparentButton",
        ExportLook.GirlsAlone => "ExportGirlsButton",
        _ => "ExportStageButton",
    };

    // Every sprite the girls on stage show now (the ring under the chosen one left out: no picture has it).
    private HashSet<(ITexture, PixelRect)> GirlsOnStage()
    {
        var characters = Host.Get<Characters>().CharactersList;
        Assert.Equal(2, characters.Count);
        var marks = characters.Select(c => c.selectionVisual).ToHashSet();
        return [.. characters
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<SpriteRenderer>())
            .Where(r => !marks.Contains(r.SceneObject) && r.Sprite is { Texture.DeviceTexture: not null })
            .Select(r => (r.Sprite!.Texture.DeviceTexture!, r.Sprite.Rect))];
    }

    private (ITexture, PixelRect) SelectionMark()
    {
        var sprite = Host.Get<Characters>().CharactersList[0].selectionVisual!.GetComponent<SpriteRenderer>()!.Sprite!;
        return (sprite.Texture.DeviceTexture!, sprite.Rect);
    }
}
