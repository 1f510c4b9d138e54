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
    private bool _subscribed;

    /// <summary>The key whose text the label shows (set with the scene).</summary>
    public string LocalizationKey { get; set; } = "";

    /// <summary>Receives the table and shows the current text at once, so a label is right from its first frame, even one that starts hidden.</summary>
    [Inject]
    public void Construct(ILocalizationTable table)
    {
        _table = table;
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
    protected override void OnEnable() => Localize();

    // Subscribed from its start to its destruction, not only while active: a label inside a hidden
    // panel keeps following the language, so the panel shows the right text the moment it opens.

    /// <inheritdoc />
    protected override void Start()
    {
        Localize();
        if (_table is not null && !_subscribed)
        {
            _table.OnLanguageChanged += Localize;
            _subscribed = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_table is not null && _subscribed)
        {
            _table.OnLanguageChanged -= Localize;
            _subscribed = false;
        }
    }
}
