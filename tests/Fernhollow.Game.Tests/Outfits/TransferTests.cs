/*
 * Checks copying an outfit from one girl to the other and swapping the two, along with undoing
 * both. Girl 0 is the left one and girl 1 the right one. The tests dress them through the stage,
 * run the transfer inside DressHistory.Change so that it is recorded, and step a frame before
 * reading the result. Look compares outfits by garment, while Capture compares a girl's full
 * state.
 */
using Fernhollow.Engine.Resources;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Tests.Dressing;

namespace Fernhollow.Game.Tests.Outfits;

public sealed class TransferTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();
    private readonly GirlDress _dress;
    private readonly DressHistory _history;
    private readonly OutfitTransfer _transfer;

    public TransferTests()
    {
        // The stage is created by its field initializer, which runs before this body, so its
        // services can be fetched here.
        _dress = _stage.Host.Get<GirlDress>();
        _history = _stage.Host.Get<DressHistory>();
        _transfer = _stage.Host.Get<OutfitTransfer>();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Wear dresses the girl who is selected, so this must run before the right girl's button is
    /// tapped.
    /// </summary>
    private void DressLeftGirl()
    {
        _stage.Wear("dress", "dress_3_UI");
        _stage.Wear("hair", "hair_2_UI");
        _stage.Wear("bag", "bag_1_UI");
        _stage.Wear("mouth", "mouth_2_UI");
    }

    /// <summary>
    /// Gives one entry for each category in a fixed order, with null where nothing is worn, so two
    /// girls can be compared entry by entry.
    /// </summary>
    private List<string?> Look(int girl) => [.. WardrobeFixture.Categories.Select(c => _stage.Worn(girl, c))];

    [Fact]
    public void A_copy_dresses_the_other_girl_alike_in_her_own_sprites_and_is_one_step_for_her()
    {
        DressLeftGirl();
        var left = _dress.Capture(0);

        _history.Change(() => _transfer.Copy(0, 1));
        _stage.Host.Step();

        Assert.Equal(Look(0), Look(1));
        Assert.Equal(left, _dress.Capture(0));
        var tree = _stage.Host.Get<ResourceTree>();
        var copied = _dress.Capture(1)!.Slots.Where(s => s.Wears).ToList();
        // Girl 1 has her sprites under girls/2. Equal looks alone would not notice a copy that had
        // kept the left girl's pictures. Worn slots without a sprite of their own are skipped
        // here, and their parts are checked below.
        Assert.All(copied.Where(s => s.Sprite is not null), s => Assert.StartsWith("girls/2/", tree.PathOf(s.Sprite!)));
        Assert.All(copied.SelectMany(s => s.Parts), p => Assert.StartsWith("girls/2/", tree.PathOf(p.Sprite!)));
        // The dress also draws on two further layers, and the copy must bring both, in this order.
        Assert.Equal(["BackOutlineCharacter", "Underwear"], copied.Single(s => s.Category == "dress").Parts.Select(p => p.Layer));
        Assert.False(_dress.CharacterOf(1)!.top!.ActiveSelf);
        Assert.Empty(OutfitChecks.Conflicts(_stage, 1));

        // One undo takes the whole copy off the right girl and leaves her nothing more to undo.
        // The left girl keeps her outfit throughout.
        Assert.True(_history.Undo(1));
        _stage.Host.Step();
        Assert.Null(_stage.Worn(1, "dress"));
        Assert.True(_dress.CharacterOf(1)!.top!.ActiveSelf);
        Assert.False(_history.CanUndo(1));
        Assert.Equal(left, _dress.Capture(0));
    }

    [Fact]
    public void A_swap_gives_each_girl_the_other_ones_outfit_and_each_undoes_her_side()
    {
        DressLeftGirl();
        // Selects the right girl, so that the three garments that follow go to her.
        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/CharacterRightButton");
        _stage.Wear("top", "top_1_UI");
        _stage.Wear("pants", "pants_1_UI");
        _stage.Wear("hair", "hair_1_UI");
        // Both looks are read before the swap, as they are what every later comparison is made
        // against.
        var (left, right) = (Look(0), Look(1));

        _history.Change(_transfer.Swap);
        _stage.Host.Step();

        Assert.Equal(right, Look(0));
        Assert.Equal(left, Look(1));
        Assert.All(new[] { 0, 1 }, girl => Assert.Empty(OutfitChecks.Conflicts(_stage, girl)));
        Assert.All(new[] { 0, 1 }, girl => Assert.True(OutfitChecks.BaseTopAgrees(_stage, girl)));

        // The swap is one step for each girl. Undoing only girl 0 gives her own outfit back while
        // girl 1 still wears the swapped one, so for a moment both look the same.
        _history.Undo(0);
        _stage.Host.Step();
        Assert.Equal(left, Look(0));
        Assert.Equal(left, Look(1));
        _history.Undo(1);
        _stage.Host.Step();
        Assert.Equal(right, Look(1));
    }
}
