/*
 * Follows the backgrounds from the resource tree to the stage. Pictures, icons and stored records
 * are paired by position, the chooser shows one pooled button for each config, and a picked config
 * puts its picture on the stage, where it lasts over a restart. Further tests check where the tap
 * sparkles appear and in which order they are drawn. Some tests call the storage, the catalogue or
 * the stage directly, while others tap through the screens. The chooser reads
 * Storage.BackgroundsConfig when it opens, so tests that want another length replace the list and
 * then open it again.
 */
using System.Numerics;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Decor;
using Microsoft.Extensions.Logging;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Backgrounds;

/// <summary>
/// Each test case gets its own instance and with it its own game, so a replaced config list or a
/// hidden button does not reach the next test.
/// </summary>
public sealed class BackgroundTests : IDisposable
{
    private const string Tiles = Chooser + "/Viewport/BackgroundScrollContent";

    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private DecorationConfigsStorage Storage => _stage.Host.Get<DecorationConfigsStorage>();

    private BackgroundDressUp Stage => _stage.Host.Get<BackgroundDressUp>();

    /// <summary>
    /// Looked up again on each use. The pool belongs to the chooser's bar, and its Buttons list
    /// holds the hidden buttons as well as the active ones.
    /// </summary>
    private DecorItemButtonsPool Pool => _stage.Host.Get<BackgroundWindow>().backgroundBarIcon.buttonsPool;

    [Fact]
    public void Start_up_binds_picture_i_and_icon_i_to_record_i_whatever_the_records_held()
    {
        var a = Sprite("a");
        var b = Sprite("b");
        // Three records for two pictures: the first has old values to overwrite, the second is
        // empty, and the third lies past the last picture.
        List<DecorationConfig> configs = [new() { Sprite = Sprite("old"), Icon = Sprite("old icon") }, new(), new() { Sprite = a }];

        Storage.InitConfigs([Sprite("A"), Sprite("B")], [a, b], configs);

        // Place 0 goes from "old" to "A", place 1 from nothing to "B", and place 2 keeps "a"
        // because there is no third picture to bind.
        Assert.Equal(["A", "B", "a"], configs.Select(c => c.Sprite!.Name));
        Assert.Equal(["a", "b"], configs.Take(2).Select(c => c.Icon!.Name));
        // The call above worked on the list it was given. The game's own configs are checked here,
        // by reference, for the same pairing by index.
        Assert.All(Storage.BackgroundsConfig.Select((c, i) => (c, i)), e =>
        {
            Assert.Same(Storage.BackgroundSprites[e.i], e.c.Sprite);
            Assert.Same(Storage.BackgroundIcons[e.i], e.c.Icon);
        });
        Assert.Equal(8, Storage.BackgroundsConfig.Count);
    }

    [Fact]
    public void The_stored_records_are_what_init_all_configs_writes_from_the_resource_tree()
    {
        var manifest = ResourceManifest.Parse(File.ReadAllText(Path.Combine(GameHost.ResourcesPath, ResourceManifest.FileName)));
        // The order matters as much as the selection, because a record is tied to its picture by
        // position alone.
        var pictures = ResourceListingOrder.Sort(manifest.Sprites.Select(s => s.Path).Where(BackgroundCatalogue.IsPicture));

        var expected = BackgroundCatalogue.Records(pictures, []).ToJson();

        // Compared as text, so an added picture, another order or a changed JSON layout fails
        // until the stored file is written again.
        Assert.Equal(expected, File.ReadAllText(Path.Combine(GameHost.ResourcesPath, DecorationConfigsFile.Path)));
        // An icon's path is worked out from the picture's name without a look at the resources, so
        // its existence needs a check of its own.
        Assert.All(DecorationConfigsFile.Parse(expected).Backgrounds, r => Assert.Contains(manifest.Sprites, s => s.Path == r.Icon));
    }

    /// <summary>
    /// A trailing "_0" is dropped, the folder UI is put in and "_UI" is added, so background_3_0
    /// becomes UI/background_3_UI. A name without such a number, like night, is kept whole.
    /// </summary>
    [Theory]
    [InlineData("background/background_3_0", "background/UI/background_3_UI")]
    [InlineData("background/background_12_0", "background/UI/background_12_UI")]
    [InlineData("background/night", "background/UI/night_UI")]
    public void A_pictures_icon_is_its_base_name_under_UI(string picture, string icon) =>
        Assert.Equal(icon, BackgroundCatalogue.IconPath(picture));

    [Fact]
    public void Records_keep_the_kind_already_stored_for_their_place()
    {
        // Two pictures meet one stored record. Place 0 takes over its kind 7, and place 1, with
        // nothing stored, gets Background.
        var file = BackgroundCatalogue.Records(["background/x_1_0", "background/x_2_0"], [new DecorationRecord { Type = (DecorationType)7 }]);

        Assert.Equal([(DecorationType)7, DecorationType.Background], file.Backgrounds.Select(r => r.Type));
        // Writing, parsing and writing again must give the same text, which also covers a kind
        // that is a bare number.
        Assert.Equal(file.ToJson(), DecorationConfigsFile.Parse(file.ToJson()).ToJson());
    }

    [Fact]
    public void The_tap_effect_plays_at_the_press_point_on_the_stage_plane()
    {
        Stage.SpawnEffect(new Vector3(3.5f, -2f, 5f));

        // X and Y are kept while the Z of 5 is flattened to 0, the plane of the stage.
        Assert.Equal(new Vector3(3.5f, -2f, 0f), Stage.tapEffect.Transform.Position);
        Assert.True(Stage.tapEffect.IsPlaying);
    }

    [Fact]
    public void A_press_on_the_stage_background_sparkles_under_the_pointer()
    {
        var effect = Stage.tapEffect;
        // Makes sure the effect is at rest first; otherwise the check after the press would prove
        // nothing.
        Assert.False(effect.IsPlaying);

        // Between the girls and the bar, where only the stage background is.
        _stage.Host.TapAt(new Vector2(330, 420));

        Assert.True(effect.IsPlaying);
        Assert.Equal(0f, effect.Transform.Position.Z);
        // The press lies left of the middle of the screen, so once turned into a world position it
        // must have a smaller X than the camera.
        var camera = _stage.Host.Get<Camera>();
        Assert.True(effect.Transform.Position.X < camera.Transform.Position.X, $"The effect at {effect.Transform.Position} is not left of the camera.");
    }

    [Fact]
    public void The_sparkles_of_a_press_beside_the_item_list_are_drawn_over_the_girls_and_under_the_list()
    {
        // The recording device keeps the sprites of each frame in the order they were drawn, which
        // lets the test compare layers by index.
        var device = (Engine.Testing.Rendering.RecordingGraphicsDevice)_stage.Host.Services.Get<IGraphicsDevice>();
        var panel = _stage.Host.Get<Window.DressUp.Clothing.ClothingHandler>().ClothingScrollContent.Parent!.Parent!;
        var rect = _stage.Host.SceneRenderer.ScreenRectOf(panel, _stage.Host.Layout)!.Value;

        // A press on the stage just left of the list: its sparkles fly over the list's edge.
        _stage.Host.TapAt(new Vector2(rect.X - 10, rect.Y + (rect.Height / 3f)));
        _stage.Host.Step(2);

        // The pass without a target is the one that draws to the screen. A later index in this
        // list is painted over an earlier one.
        var quads = device.Frames[^1].Single(p => p.Target is null).Sprites.Select(q => (q.Texture, q.Source)).ToList();
        var sparkle = Key(Stage.tapEffect.Sprite!);
        var girl = Key(_stage.Host.Get<Character.Base.Characters>().CharactersList[0].SceneObject.GetComponentsInChildren<SpriteRenderer>()[0].Sprite!);
        // The list's frame is sliced: its quads are pieces of its sprite.
        var (frame, area) = Key(panel.GetComponent<Engine.UI.Image>()!.Sprite!);
        // A piece counts as the list's frame when it has the same texture and its source lies
        // inside the frame sprite's area. The first match is the earliest moment at which the list
        // is drawn.
        var list = quads.FindIndex(q => q.Texture == frame && q.Source.X >= area.X && q.Source.Y >= area.Y && q.Source.Right <= area.Right && q.Source.Bottom <= area.Bottom);
        // Needed before the comparisons: a sparkle that was not drawn has the index -1, which
        // would pass as being under the list.
        Assert.Contains(sparkle, quads);
        Assert.True(list >= 0);
        Assert.True(quads.LastIndexOf(girl) < quads.IndexOf(sparkle), "the sparkles are drawn under a girl");
        Assert.True(quads.LastIndexOf(sparkle) < list, "the sparkles are drawn over the item list");

        // Sprites can share a texture, so the source rectangle is part of the identity.
        static (ITexture, Engine.Rendering.PixelRect) Key(Sprite s) => (s.Texture.DeviceTexture!, s.Rect);
    }

    [Fact]
    public void Three_backgrounds_make_three_buttons_once_each_showing_its_entry()
    {
        // Replaced before the chooser is opened for the first time, so the pool has no larger set
        // of buttons to hide.
        Storage.BackgroundsConfig = Storage.BackgroundsConfig.Take(3).ToList();
        _stage.GoToMenu();

        _stage.Tap(MenuScreen + "/BackgroundButton");
        // A copy, since the pool's own list may grow. After the second opening the pool must still
        // hold exactly these buttons.
        var first = Pool.Buttons.ToList();
        _stage.Tap(MenuScreen + "/HomeButton");
        _stage.Tap(MenuScreen + "/BackgroundButton");

        Assert.Equal(3, Pool.CurrentActive);
        Assert.Equal(first, Pool.Buttons);
        Assert.Equal(Storage.BackgroundsConfig.Select(c => c.Sprite), first.Select(b => b._image.Sprite));
        Assert.Equal(Storage.BackgroundsConfig, first.Select(b => b.Config));
        // Counts the active children in the scene too, which would show a button made outside the
        // pool.
        Assert.Equal(3, _stage.Find(Tiles)!.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_bigger_catalogue_later_adds_only_the_missing_buttons_and_a_smaller_one_hides_the_rest()
    {
        var all = Storage.BackgroundsConfig;
        Storage.BackgroundsConfig = all.Take(2).ToList();
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");
        var two = Pool.Buttons.ToList();

        Storage.BackgroundsConfig = all.Take(5).ToList();
        _stage.Tap(MenuScreen + "/HomeButton");
        _stage.Tap(MenuScreen + "/BackgroundButton");
        // Going from two configs to five makes three new buttons, and the first two stay in their
        // places.
        Assert.Equal(5, Pool.Buttons.Count);
        Assert.Equal(two, Pool.Buttons.Take(2));

        Storage.BackgroundsConfig = all.Take(1).ToList();
        _stage.Tap(MenuScreen + "/HomeButton");
        _stage.Tap(MenuScreen + "/BackgroundButton");
        // Going from five configs to one destroys nothing: the pool keeps five buttons and
        // switches four of them off.
        Assert.Equal([true, false, false, false, false], Pool.Buttons.Select(b => b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Asking_the_pool_for_none_hides_every_button()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");

        // GetActive also sets which buttons are visible, so asking for none has to switch off
        // those shown a moment ago.
        var shown = Pool.GetActive(0);

        Assert.Empty(shown);
        Assert.All(Pool.Buttons, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal(0, Pool.CurrentActive);
    }

    [Fact]
    public void Picking_a_background_puts_its_full_picture_on_the_stage_with_a_click_and_returns_to_the_plain_menu()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");
        // Counted after the chooser has opened, so that the sounds of the earlier taps are skipped
        // below.
        var clicks = _stage.Played.Count;
        var document = _stage.Host.Store.GetString(Tools.StringHolder.Fernhollow);

        _stage.Tap(Tiles + "/DecorItemChooseButton[4]");

        Assert.Same(Storage.BackgroundsConfig[4].Sprite, Stage.imageBackground.Sprite);
        Assert.Same(Stage.imageBackground, _stage.DressUpWindow.background);
        Assert.Equal(["audio/openClose.wav"], _stage.Played.Skip(clicks));
        Assert.False(_stage.Shows(Chooser));
        Assert.True(_stage.Shows(MenuScreen + "/DressButton"));
        // A pick leaves the saved document as it was; the background is remembered apart from it,
        // as the restart test shows.
        Assert.Equal(document, _stage.Host.Store.GetString(Tools.StringHolder.Fernhollow));
    }

    [Fact]
    public void A_decoration_of_an_unknown_kind_only_warns()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");
        var before = Stage.imageBackground.Sprite;
        // Gives the button a picture other than the one on the stage, so applying it in spite of
        // the unknown kind would be noticed.
        Pool.Buttons[0].SetConfig(new DecorationConfig { Sprite = Storage.BackgroundSprites[2], Type = (DecorationType)3 });

        _stage.Tap(Tiles + "/DecorItemChooseButton[0]");

        Assert.Same(before, Stage.imageBackground.Sprite);
        Assert.True(_stage.Shows(Chooser));
        Assert.Contains("Unknown DecorationType: 3", _stage.Host.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void The_chooser_tab_lists_the_backgrounds_again_and_brings_the_camera_back()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");
        var tab = _stage.Component<DecorTypeChooseButton>(Chooser + "/BackgroundTab");
        var clicked = 0;
        tab.Clicked += t => clicked++;
        // Empties the chooser first, so the eight visible buttons below can come only from the tap
        // on the tab.
        Pool.HideAll();

        _stage.Tap(Chooser + "/BackgroundTab");

        Assert.Equal(1, clicked);
        Assert.Equal(8, Pool.Buttons.Count(b => b.SceneObject.ActiveSelf));
        Assert.True(tab.Active);
        // Two flips must lead back to the active state, with the Active child shown and the Rest
        // child hidden.
        tab.FlipActive();
        tab.FlipActive();
        Assert.True(tab.Active);
        Assert.True(_stage.Shows(Chooser + "/BackgroundTab/Active"));
        Assert.False(_stage.Shows(Chooser + "/BackgroundTab/Rest"));
    }

    [Fact]
    public void A_picked_background_lasts_until_the_game_ends_and_the_next_start_on_the_same_store_shows_it_again()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-background-").FullName;
        try
        {
            var options = new Engine.Testing.Hosting.HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = folder };
            // The block ends the first game before the second one opens the same folder, so the
            // second depends on what the first left there.
            using (var first = new ScreensStage(options))
            {
                first.GoToMenu();
                first.Tap(MenuScreen + "/BackgroundButton");
                first.Tap(Tiles + "/DecorItemChooseButton[6]");
                // Indexes start at 0 and picture names at 1, so button 6 shows background_7_0.
                Assert.Equal("background_7_0", first.Host.Get<BackgroundDressUp>().imageBackground.Sprite!.Name);
            }

            // The stage is kept across restarts (the stage keeper); a start without a kept stage shows the scene's own.
            using var second = new ScreensStage(options);
            Assert.Equal("background_7_0", second.Host.Get<BackgroundDressUp>().imageBackground.Sprite!.Name);
            // The counter-check: without the folder a game shows background_1_0, so the picture
            // above came from the store.
            using var elsewhere = new ScreensStage();
            Assert.Equal("background_1_0", elsewhere.Host.Get<BackgroundDressUp>().imageBackground.Sprite!.Name);
        }
        finally
        {
            // Both later stages are disposed when the try block ends, which is before this runs,
            // so the store is closed by the time the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A one-pixel sprite is enough, as the test compares names and references and draws nothing.
    /// </summary>
    private static Sprite Sprite(string name) => new(name, new Texture(name, 1, 1), new PixelRect(0, 0, 1, 1), default);
}
