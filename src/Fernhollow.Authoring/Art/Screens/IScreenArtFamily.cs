namespace Fernhollow.Authoring.Art.Screens;

/// <summary>A group of screen pictures drawn by one routine with parameters (a button family, the backgrounds...).</summary>
internal interface IScreenArtFamily
{
    IEnumerable<ScreenPicture> Pictures();
}
