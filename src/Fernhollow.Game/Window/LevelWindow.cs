using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Window;

/// <summary>The holder of the stage: its background and its characters.</summary>
public class LevelWindow : BaseWindow
{
    /// <summary>The stage background.</summary>
    public BackgroundDressUp? backgroundDressUp;

    /// <summary>The characters on stage.</summary>
    public Characters? characters;
}
