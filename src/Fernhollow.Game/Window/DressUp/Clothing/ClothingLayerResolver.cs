using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons.DressUpButton;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>The conflict table, the base-top rule and the sorting rules of garments.</summary>
public sealed class ClothingLayerResolver
{
    // The categories that hide the base top come from the scene's configuration.
    [Inject]
    private readonly DressUpManagerReferences _references = null!;
}
