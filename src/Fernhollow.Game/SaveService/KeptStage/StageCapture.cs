using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// Reads the stage into a <see cref="KeptStageData"/>: each girl's whole dress as undo sees it, the
/// background and effect pictures, and the girl being dressed. Sprites are kept by the path the resource
/// tree loaded them from.
/// </summary>
public sealed class StageCapture
{
    private readonly GirlDress _dress;
    private readonly ResourceTree _resources;
    private readonly DressUpWindow _dressUpWindow;
    private readonly CategoryHandler _categoryHandler;

    /// <summary>Reads the girls on stage, the dress-up screen's pictures and the girl being dressed.</summary>
    public StageCapture(GirlDress dress, ResourceTree resources, DressUpWindow dressUpWindow, CategoryHandler categoryHandler)
    {
        _dress = dress;
        _resources = resources;
        _dressUpWindow = dressUpWindow;
        _categoryHandler = categoryHandler;
    }

    /// <summary>The stage now.</summary>
    public KeptStageData Capture()
    {
        var data = new KeptStageData
        {
            currentGirl = _categoryHandler.CurrentIndexGirl,
            background = PathOf(_dressUpWindow.background.Sprite),
            effect = PathOf(_dressUpWindow.effect.Sprite),
        };
        foreach (var girl in DressHistory.Girls)
        {
            if (_dress.Capture(girl) is { } snapshot)
            {
                data.girls.Add(Girl((CharacterSide)girl, snapshot));
            }
        }

        return data;
    }

    private KeptGirlData Girl(CharacterSide side, DressSnapshot snapshot) => new()
    {
        side = side,
        baseTopShown = snapshot.BaseTopShown,
        remembersDress = snapshot.RemembersDress,
        remembersTop = snapshot.RemembersTop,
        slots = [.. snapshot.Slots.Select(Slot)],
    };

    // A hidden slot keeps only that it is hidden: a tap on any item shows it again, whatever it held.
    private KeptSlotData Slot(SlotLook look) => !look.Shown
        ? new KeptSlotData { category = look.Category }
        : new KeptSlotData
        {
            category = look.Category,
            shown = true,
            sprite = PathOf(look.Sprite),
            layer = look.Layer,
            order = look.Order,
            parts = [.. look.Parts.Select(p => new KeptPartData { name = p.Name, sprite = PathOf(p.Sprite), layer = p.Layer, order = p.Order })],
        };

    private string PathOf(Sprite? sprite) => sprite is null ? "" : _resources.PathOf(sprite) ?? "";
}
