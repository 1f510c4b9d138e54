using Fernhollow.Authoring.Tests.Art;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>Painting the wardrobe again gives the committed PNGs: a composite's part, an own icon of girl 2, the face canvas, an icon's focus.</summary>
public class WardrobeReproductionTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    public static TheoryData<string> Samples =>
    [
        "girls/1/dress/part/dress_10/dress_10_3",
        "girls/1/rightHand/part/rightHand_6/rightHand_6_26",
        "girls/2/pet/UI/pet_8_UI",
        "girls/1/pet/pet_11_1",
        "girls/1/glasses/glasses_5_27",
        "girls/1/sticker/UI/sticker_3_UI",
        "girls/1/socks/socks_5_6",
    ];

    [Theory]
    [MemberData(nameof(Samples))]
    public void Painting_a_wardrobe_item_again_reproduces_the_committed_sprite(string path) =>
        new ReproductionTests(art).Painting_again_reproduces_the_committed_sprite(path);
}
