using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// Puts a checked kept stage on the stage: each girl's whole dress, the background, the effect, and the
/// girl being dressed chosen as her button would choose her. It is not a step of the undo history.
/// </summary>
public sealed class StageRestore
{
    private readonly GirlDress _dress;
    private readonly DressUpWindow _dressUpWindow;

    /// <summary>Works on the girls on stage and the dress-up screen.</summary>
    public StageRestore(GirlDress dress, DressUpWindow dressUpWindow)
    {
        _dress = dress;
        _dressUpWindow = dressUpWindow;
    }

    /// <summary>Shows the stage.</summary>
    public void Put(KeptStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        foreach (var (girl, dress) in stage.Girls)
        {
            _dress.Apply(girl, dress);
        }

        if (stage.Background is { } background)
        {
            _dressUpWindow.background.Sprite = background;
        }

        var effect = _dressUpWindow.effect;
        effect.Sprite = stage.Effect;

        // An image without a picture draws a plain rectangle of its colour: no effect must draw nothing.
        effect.Color = stage.Effect is null ? Color.Clear : Color.White;
        if (stage.CurrentGirl == (int)CharacterSide.Right)
        {
            _dressUpWindow.OnCharacterRightSwitchButtonClick();
        }
    }
}
