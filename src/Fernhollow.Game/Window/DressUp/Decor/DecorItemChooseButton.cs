using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Decorations;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>One background of the chooser: it shows the full picture and puts it on the stage when tapped.</summary>
public class DecorItemChooseButton : BaseButton
{
    /// <summary>The button's picture.</summary>
    internal Image _image = null!;

    [Inject]
    private readonly BackgroundDressUp _backgroundDressUp = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly ILogger<DecorItemChooseButton> _log = null!;

    [RuntimeState]
    private DecorationConfig? _config;

    /// <summary>Creates the button; every chooser button clicks with a sound.</summary>
    public DecorItemChooseButton()
    {
        _clickSound = true;
    }

    /// <summary>The background this button shows, once set.</summary>
    public DecorationConfig? Config => _config;

    /// <summary>Shows a background's full picture (not its icon) and remembers it.</summary>
    public void SetConfig(DecorationConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _image.Sprite = config.Sprite;
        _config = config;
    }

    /// <inheritdoc />
    public override void OnHandleClick()
    {
        base.OnHandleClick();
        if (_config is null)
        {
            return;
        }

        if (_config.Type == DecorationType.Background)
        {
            _backgroundDressUp.SetBackground(_config);
            _metaWindow.OnHomeClick();
        }
        else
        {
            _log.Warning("Unknown DecorationType: " + _config.Type);
        }
    }
}
