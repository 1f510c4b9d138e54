namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>
/// One stage background at 1920 x 1080. The girls stand in the middle third with their feet at about
/// y = 756 and their heads near y = 216, so every scene keeps that area and the floor under it calm.
/// </summary>
internal interface IBackgroundScene
{
    void Draw(DrawContext context);
}
