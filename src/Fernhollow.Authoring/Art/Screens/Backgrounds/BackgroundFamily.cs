/*
 * Turns an ordered array of scene painters into a lazy stream of pictures, each full stage
 * painting followed by the chooser thumbnail derived from it.
 */
namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>The stage backgrounds (background/background_K_0) and their chooser icons (background/UI/background_K_UI).</summary>
internal sealed class BackgroundFamily : IScreenArtFamily
{
    public const int Width = 1920;
    public const int Height = 1080;

    private static readonly IBackgroundScene[] _scenes =
    [
        new BedroomScene(),
        new GardenScene(),
        new BeachScene(),
        new NightCityScene(),
        new RunwayScene(),
        new SnowyParkScene(),
        new CafeScene(),
        new CastleHallScene(),
    ];

    public static int Count => _scenes.Length;

    public IEnumerable<ScreenPicture> Pictures()
    {
        // Names count from 1 and the array from 0: background_1_0 is painted by BedroomScene.
        // Reordering the array therefore gives existing names another scene.
        for (var k = 1; k <= _scenes.Length; k++)
        {
            var full = new ScreenPicture($"background/background_{k}_0", Width, Height, _scenes[k - 1].Draw);
            yield return full;
            yield return Thumbnail.Of($"background/UI/background_{k}_UI", full);
        }
    }
}
