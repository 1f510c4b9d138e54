using Fernhollow.Engine.Binding;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Tools;

/// <summary>
/// The three switches of the settings record as values that views follow. Whoever changes one (the
/// settings window, the notification permission's answer) changes it here; the new state is written
/// into the record (1 on, 0 off) and saved at once, and every follower shows it. A stored value other
/// than 1 reads as off and stays as it is until the switch changes.
/// </summary>
public sealed class SettingsState
{
    private readonly SaveManager _saveManager;

    /// <summary>Reads the switches from the saved record and stores every later change.</summary>
    public SettingsState(SaveManager saveManager)
    {
        ArgumentNullException.ThrowIfNull(saveManager);
        _saveManager = saveManager;
        var record = Record;
        Sound = new ObservableValue<bool>(record.soundState == 1);
        Music = new ObservableValue<bool>(record.musicState == 1);
        Push = new ObservableValue<bool>(record.pushState == 1);
        StoreChanges(Sound, (r, on) => r.soundState = on);
        StoreChanges(Music, (r, on) => r.musicState = on);
        StoreChanges(Push, (r, on) => r.pushState = on);
    }

    /// <summary>Sound effects on.</summary>
    public ObservableValue<bool> Sound { get; }

    /// <summary>Music on.</summary>
    public ObservableValue<bool> Music { get; }

    /// <summary>Push notifications on.</summary>
    public ObservableValue<bool> Push { get; }

    private SettingData Record => _saveManager.Data.settingData;

    // The first call carries the value just read; only real changes are written and saved. The values
    // live as long as this object, so the subscription is never let go.
    private void StoreChanges(ObservableValue<bool> value, Action<SettingData, int> write)
    {
        var current = value.Value;
        value.Subscribe(on =>
        {
            if (on == current)
            {
                return;
            }

            current = on;
            write(Record, on ? 1 : 0);
            _saveManager.Save();
        });
    }
}
