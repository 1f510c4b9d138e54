using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp.Decor;

namespace Fernhollow.Game.Window.DressUp;

/// <summary>The main menu.</summary>
public class MetaWindow : BaseWindow
{
    [Inject]
    private readonly ICharactersReset _reset = null!;

    [Inject]
    private readonly DressUpWindow _dressWindow = null!;

    [Inject]
    private readonly AlbumWindow _albumWindow = null!;

    [Inject]
    private readonly BackgroundWindow _backgroundWindow = null!;

    [Inject]
    private readonly SettingWindow _settingWindow = null!;

    [Inject]
    private readonly ShareWindow _shareWindow = null!;

    [Inject]
    private readonly GoogleReviewHandler _googleReviewHandler = null!;
}
