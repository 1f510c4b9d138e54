using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>One promotion banner's own little scene and title; the family adds the card, the lettering and the frame.</summary>
internal interface IBannerScene
{
    string Title { get; }

    /// <summary>The title's colours, top to bottom.</summary>
    SKColor[] TitleColours { get; }

    /// <summary>The scene across the whole 600 x 150 card; the title sits over its right-hand part.</summary>
    void Draw(DrawContext context);
}
