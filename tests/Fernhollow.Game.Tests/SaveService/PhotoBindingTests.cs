/*
 * Tests that SaveManager binds a photo to the outfits of both girls in one store write, and that a
 * refused write leaves both the data in memory and the stored document as they were. The expected
 * document is built by a second manager over its own store, one girl at a time, and compared as
 * serialized text. RefusingStore decides which writes succeed, and SaveFixture supplies the
 * resources and the captured log.
 */
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>A photo's outfits are bound in one write, in the layout the album reads, or not at all.</summary>
public sealed class PhotoBindingTests
{
    /// <summary>
    /// The sprite names match those worn by the rigs in the tests, top_3_5 on the left girl and
    /// hair_1_8 on the right.
    /// </summary>
    private static FixtureTree Tree() => new FixtureTree()
        .Sprite("girls/1/top/top_3_5", 8, 8)
        .Sprite("girls/2/hair/hair_1_8", 8, 8);

    /// <summary>With or without a binding of the name already there (a document edited by hand), accepted or refused.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Both_girls_are_bound_as_one_write_like_a_capture_per_girl_or_nothing_stays(bool alreadyBound, bool refused)
    {
        var store = new RefusingStore();
        using var fixture = new SaveFixture(Tree(), store);
        var manager = fixture.NewManager();
        var left = new CharacterRig(CharacterSide.Left);
        left.Slot("top", CharacterRig.Sprite("top_3_5"));
        var right = new CharacterRig(CharacterSide.Right);
        right.Slot("hair", CharacterRig.Sprite("hair_1_8"));
        if (alreadyBound)
        {
            manager.Data.photoCharacterBindings.Add(new CharacterPhoto { photoName = "Photo_0", charactersData = [new CharacterSavedData { side = CharacterSide.Right }] });
            // Has to happen before the store is told to refuse, as this save is itself a write.
            manager.Save();
        }

        var before = SavedDataJson.Serialize(manager.Data);
        var stored = fixture.Document;
        // With 0 the first write is already refused. With 1 a single write gets through, so a
        // binding that needed two would fail in the accepted cases.
        store.RefuseAfter(refused ? 0 : 1);

        var bound = manager.BindPhoto("Photo_0", [left.Character, right.Character]);

        Assert.Equal(!refused, bound);
        if (refused)
        {
            // The binding must be gone from memory too, or the next successful save would store it
            // after all.
            Assert.Equal(before, SavedDataJson.Serialize(manager.Data));
            Assert.Equal(stored, fixture.Document);
            Assert.StartsWith("[SaveManager] The saved document could not be stored", Assert.Single(fixture.Errors), StringComparison.Ordinal);
            return;
        }

        // The layout a capture per girl and then the photo's own binding would build, stored by the one write.
        using var expectedFixture = new SaveFixture(Tree());
        var expected = expectedFixture.NewManager();
        if (alreadyBound)
        {
            expected.Data.photoCharacterBindings.Add(new CharacterPhoto { photoName = "Photo_0", charactersData = [new CharacterSavedData { side = CharacterSide.Right }] });
        }

        var own = new CharacterPhoto { photoName = "Photo_0" };
        // Left, right and then the photo's own entry: the comparison is on text, so the order in
        // which the lists are filled matters. A binding already there stays in front of the new
        // one.
        own.charactersData.Add(expected.SaveCharacter(left.Character, CharacterSide.Left, "Photo_0"));
        own.charactersData.Add(expected.SaveCharacter(right.Character, CharacterSide.Right, "Photo_0"));
        expected.Data.photoCharacterBindings.Add(own);
        Assert.Equal(SavedDataJson.Serialize(expected.Data), fixture.Document);
        // Memory and store must agree after the write, so a later save does not alter the binding.
        Assert.Equal(fixture.Document, SavedDataJson.Serialize(manager.Data));
    }

    [Fact]
    public void A_refused_photo_save_is_logged_but_left_to_the_photo_to_tell()
    {
        var store = new RefusingStore();
        using var fixture = new SaveFixture(Tree(), store);
        var manager = fixture.NewManager();
        var raised = new List<string>();
        // Listens for the general failure event, which has to stay silent here because both calls
        // report failure through their return value.
        manager.OnSaveFailed += raised.Add;
        store.Refusing = true;

        Assert.False(manager.TrySave());
        Assert.False(manager.BindPhoto("Photo_0", [new CharacterRig(CharacterSide.Left).Character]));

        Assert.Empty(raised);
        // One line for TrySave and one for BindPhoto: each refusal is logged although no event is
        // raised.
        Assert.Equal(2, fixture.Errors.Count(e => e.StartsWith("[SaveManager] The saved document could not be stored: disk full", StringComparison.Ordinal)));
        store.Refusing = false;
        // An earlier refusal must not block later saves once the store accepts writes.
        Assert.True(manager.TrySave());
    }
}
