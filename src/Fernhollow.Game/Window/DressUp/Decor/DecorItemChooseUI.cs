using Fernhollow.Engine.Injection;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>Lists the decorations of one type as buttons: button i shows catalogue entry i.</summary>
public class DecorItemChooseUI : ItemChooseUI<DecorationType>
{
    /// <summary>The pool the buttons come from.</summary>
    public DecorItemButtonsPool buttonsPool = null!;

    [Inject]
    private readonly DecorationConfigsStorage _configs = null!;

    /// <inheritdoc />
    public override void ShowItems(DecorationType type)
    {
        if (_configs.GetConfigType(type) is not { } items)
        {
            return;
        }

        var buttons = buttonsPool.GetActive(items.Count);
        for (var i = 0; i < Math.Min(items.Count, buttons.Count); i++)
        {
            buttons[i].SetConfig(items[i]);
        }
    }

    /// <inheritdoc />
    public override void HideItems() => buttonsPool.HideAll();
}
