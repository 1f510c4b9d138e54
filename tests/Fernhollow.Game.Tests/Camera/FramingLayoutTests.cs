/*
 * Measures where things land on screen, so a change to the scene's positions or sizes can fail
 * here even when the framing logic is untouched. Rectangles are looked up by scene path and
 * compared with the category bar, the item panel and the viewport.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp;

// Not ".Camera": a namespace of that name would hide the engine's Camera class from every test.
namespace Fernhollow.Game.Tests.Framing;

/// <summary>The stage's layout on the real tree: the girls stand clear of the bar and the list, and the zoom frames each face.</summary>
public sealed class FramingLayoutTests : IDisposable
{
    private const string Girls = "MainScene/Stage/SpawnPointList/Characters";
    private readonly DressUpStage _stage = DressUpStage.OnRealTree();

    public void Dispose() => _stage.Dispose();

    private PixelRect Rect(string path) => _stage.RectOf(path);

    private PixelRect Figure(string girl) => Rect($"{Girls}/{girl}/CharacterBase/body/body_1");

    [Fact]
    public void In_the_wide_view_both_girls_stand_between_the_bar_and_the_item_list()
    {
        var bar = Rect("MainScene/Canvas/DressUpWindow/CategoryBar");
        var list = Rect("MainScene/Canvas/DressUpWindow/ItemPanel");

        foreach (var girl in new[] { "CharacterLeft", "CharacterRight" })
        {
            var figure = Figure(girl);
            Assert.True(figure.X > bar.Right && figure.Right < list.X, $"{girl} at {figure} overlaps the bar {bar} or the list {list}.");
            // Y grows downwards, so the girls' feet must be 65% to 80% of the way down: between
            // 650 and 800 in a view 1000 high.
            Assert.InRange(figure.Bottom, _stage.Host.Layout.Viewport.Height * 0.65, _stage.Host.Layout.Viewport.Height * 0.8);
        }
    }

    [Theory]
    [InlineData(0, "CharacterLeft")]
    [InlineData(1, "CharacterRight")]
    public void The_make_up_zoom_brings_the_girls_face_to_the_middle_of_the_view(int girlIndex, string girl)
    {
        // The left girl is current from the start, so only the right one has to be selected.
        if (girlIndex == 1)
        {
            _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(1);
            _stage.Host.Step();
        }

        _stage.Open("eyes");
        // Forty frames outlast the 0.6 s glide; measuring sooner would catch the face on its way.
        _stage.Host.Step(40);

        var face = Rect($"{Girls}/{girl}/CharacterBase/Face");
        var view = _stage.Host.Layout.Viewport;
        var (x, y) = (face.X + (face.Width / 2f), face.Y + (face.Height / 2f));
        Assert.InRange(y / view.Height, 0.4f, 0.55f);
        Assert.True(x > Rect("MainScene/Canvas/DressUpWindow/CategoryBar").Right && x < Rect("MainScene/Canvas/DressUpWindow/ItemPanel").X, $"The face's middle {x} is under the bar or the list.");
        var head = Rect($"{Girls}/{girl}/CharacterBase/head/head_2");
        // A centred face does not prove a zoom, so the head must also fill more than a sixth of
        // the view's width.
        Assert.True(head.Width > view.Width / 6, $"The head is only {head.Width} px wide.");
        Assert.Equal(girlIndex == 0 ? CharacterSide.Left : CharacterSide.Right, _stage.Characters.CharactersList[girlIndex].Side);
    }
}
