using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tools;

/// <summary>
/// A label that shows the text of one key in the current language and follows every change of
/// language. Its object also carries the <see cref="Label"/> it fills.
/// </summary>
public class LocalizedLabel : Component
{
    private ILocalizationTable? _table;

    /// <summary>The key whose text the label shows (set with the scene).</summary>
    public string LocalizationKey { get; set; } = "";

    /// <summary>
    /// Receives the table, shows the current text and starts following changes. This happens when the
    /// label is injected, not when it first becomes active, so a label in a hidden panel (or a copy made
    /// after a change) is right before its first frame, and every label changes at once.
    /// </summary>
    [Inject]
    public void Construct(ILocalizationTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (_table is not null)
        {
            _table.OnLanguageChanged -= OnLanguageChanged;
        }

        _table = table;
        _table.OnLanguageChanged += OnLanguageChanged;
        Localize();
    }

    /// <summary>Sets the label's text to the key's text in the current language.</summary>
    public void Localize()
    {
        if (_table is not null && LocalizationKey.Length > 0 && GetComponent<Label>() is { } label)
        {
            label.Text = _table.Get(LocalizationKey);
        }
    }

    /// <inheritdoc />
    protected override void Start() => Localize();

    /// <inheritdoc />
    protected override void OnDestroy() => StopFollowing();

    // The table outlives the scene. A label destroyed before it ever became active gets no destroy
    // hook, so it lets go here, at the first change after its destruction.
    private void OnLanguageChanged()
    {
        if (IsDestroyed)
        {
            StopFollowing();
            return;
        }

        Localize();
    }

    private void StopFollowing()
    {
        if (_table is not null)
        {
            _table.OnLanguageChanged -= OnLanguageChanged;
            _table = null;
        }
    }
}
