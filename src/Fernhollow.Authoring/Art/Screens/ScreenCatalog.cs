using Fernhollow.Authoring.Art.Screens.Backgrounds;
using Fernhollow.Authoring.Art.Screens.Banners;
using Fernhollow.Authoring.Art.Screens.Buttons;
using Fernhollow.Authoring.Art.Screens.Categories;
using Fernhollow.Authoring.Art.Screens.Effects;
using Fernhollow.Authoring.Art.Screens.Languages;
using Fernhollow.Authoring.Art.Screens.Loading;
using Fernhollow.Authoring.Art.Screens.Marks;
using Fernhollow.Authoring.Art.Screens.Panels;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>Every picture art-screens draws, family by family.</summary>
internal static class ScreenCatalog
{
    public static IReadOnlyList<IScreenArtFamily> Families() =>
    [
        new BackgroundFamily(),
        new EffectFamily(),
        new CategoryIconFamily(),
        new LoadingFamily(),
        new ButtonFamily(),
        new PanelFamily(),
        new MarkFamily(),
        new BannerFamily(),
        new LanguageFamily(),
    ];

    /// <summary>All pictures, checked to lie under the screens' prefixes and to have one path each.</summary>
    /// <exception cref="InvalidOperationException">A family draws outside the prefixes, or two draw the same path.</exception>
    public static IReadOnlyList<ScreenPicture> Pictures()
    {
        var pictures = Families().SelectMany(f => f.Pictures()).ToList();
        var stray = pictures.FirstOrDefault(p => !ScreenManifest.Owns(p.Path));
        if (stray is not null)
        {
            throw new InvalidOperationException($"'{stray.Path}' is outside the screens' prefixes.");
        }

        var twice = pictures.GroupBy(p => p.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new InvalidOperationException($"'{twice.Key}' is drawn twice.");
        }

        return pictures;
    }
}
