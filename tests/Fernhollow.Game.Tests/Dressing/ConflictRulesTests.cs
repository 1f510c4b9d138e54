/*
 * Tests which slots an applied category empties and when it hides a girl's base top. Each test
 * builds a SlotRack in which both girls wear something in every slot, calls the resolver with a
 * category and a girl index, and then checks what is still worn. No game is started, so the rules
 * are seen apart from taps and item loading.
 */
namespace Fernhollow.Game.Tests.Dressing;

public sealed class ConflictRulesTests
{
    private static readonly string[] _all = ["bag", "rightHand", "tunic", "hijab", "hijabhead", "hair", "skirt", "top", "pants", "dress", "shoes", "Mouth"];

    /// <summary>
    /// Rows work one way: "dress" takes off "skirt", but "skirt" leaves "dress" on, so two
    /// categories exclude each other only if both rows say so. The "Dress" row shows that names are
    /// matched by case.
    /// </summary>
    [Theory]
    [InlineData("bag", new[] { "rightHand" })]
    [InlineData("rightHand", new[] { "bag" })]
    [InlineData("tunic", new[] { "hijab" })]
    [InlineData("hijabhead", new[] { "hair" })]
    [InlineData("hair", new[] { "hijabhead" })]
    [InlineData("skirt", new[] { "pants", "hijab" })]
    [InlineData("top", new[] { "dress", "hijab" })]
    [InlineData("pants", new[] { "dress", "hijab", "skirt" })]
    [InlineData("dress", new[] { "top", "skirt", "pants", "hijab" })]
    [InlineData("hijab", new[] { "top", "pants", "skirt", "tunic", "dress" })]
    [InlineData("shoes", new string[0])]
    [InlineData("mouth", new string[0])]
    [InlineData("Dress", new string[0])]
    public void An_item_empties_and_hides_exactly_the_slots_its_row_names_on_its_own_girl(string applied, string[] removed)
    {
        var rack = new SlotRack(_all);

        rack.Resolver.RemoveConflictingClothing(rack.Slots, applied, 0);

        // The sequences are compared in order, so reordering a row in the resolver fails here even
        // if the same slots come off.
        Assert.Equal(removed, rack.Resolver.ConflictsOf(applied));
        foreach (var slot in rack.Slots)
        {
            // The loop covers both girls, so every slot of girl 1 must stay worn, and so must the
            // applied category's own slot.
            var takenOff = slot.GirlId == 0 && removed.Contains(slot.Category);
            Assert.True(SlotRack.IsWorn(slot) != takenOff, $"{slot.Category} of girl {slot.GirlId}");
            if (takenOff)
            {
                Assert.Null(slot.SpriteResource!.Sprite);
                Assert.Null(slot.ItemName);
                Assert.Equal("Sprite", Assert.Single(slot.SceneObject.Children).Name);
            }
        }
    }

    [Fact]
    public void A_conflict_on_the_right_girl_leaves_the_left_one_dressed()
    {
        var rack = new SlotRack(_all);

        rack.Resolver.RemoveConflictingClothing(rack.Slots, "hijab", 1);

        Assert.All(rack.Slots.Where(s => s.GirlId == 0), s => Assert.True(SlotRack.IsWorn(s), s.Category));
        Assert.False(SlotRack.IsWorn(rack.Of(1, "dress")));
    }

    [Fact]
    public void A_conflicting_category_the_girl_has_no_slot_for_is_skipped()
    {
        // The row for "dress" begins with "top", which this rack lacks; the resolver must go on to
        // "skirt" and "hijab" instead of stopping or throwing.
        var rack = new SlotRack(["skirt", "hijab"]);

        rack.Resolver.RemoveConflictingClothing(rack.Slots, "dress", 0);

        Assert.False(SlotRack.IsWorn(rack.Of(0, "skirt")));
        Assert.False(SlotRack.IsWorn(rack.Of(0, "hijab")));
    }

    [Theory]
    [InlineData("tunic", true)]
    [InlineData("top", false)]
    [InlineData("Tunic", false)]
    public void Only_the_categories_configured_as_covering_hide_the_base_top_and_only_on_that_girl(string category, bool hides)
    {
        // The rack configures "tunic" alone as covering, so "top" does not hide the base top, and
        // "Tunic" fails on its capital letter.
        var rack = new SlotRack(_all);

        rack.Resolver.HandleConflictingClothing(rack.Slots, category, 0, rack.Characters);

        Assert.Equal(!hides, rack.Characters.CharactersList[0].top!.ActiveSelf);
        Assert.True(rack.Characters.CharactersList[1].top!.ActiveSelf);
    }

    [Fact]
    public void Without_covering_categories_no_category_hides_the_base_top()
    {
        var rack = new SlotRack(_all, characterClothing: []);

        // The empty list is kept as given; only a null would make the rack fall back to "tunic".
        rack.Resolver.RemoveObjectClothing("tunic", 0, rack.Characters);

        Assert.True(rack.Characters.CharactersList[0].top!.ActiveSelf);
    }
}
