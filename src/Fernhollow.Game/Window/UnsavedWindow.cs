using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window;

/// <summary>The unsaved-changes notice of the dress-up screen.</summary>
public class UnsavedWindow : BaseWindow
{
    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;
}
