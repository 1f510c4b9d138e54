using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Window;

/// <summary>The settings pop-up: sound, music, push, language, privacy and sharing.</summary>
public class SettingWindow : BaseWindow
{
    [Inject]
    private readonly AudioPlayer _audioPlayer = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly Notifications _notifications = null!;
}
