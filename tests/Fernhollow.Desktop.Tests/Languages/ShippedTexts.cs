using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Desktop.Tests.Languages;

/// <summary>The repository's localization tables, to check what a real window shows against.</summary>
internal static class ShippedTexts
{
    private static readonly Lazy<LocalizationTable> _table = new(() =>
    {
        var table = new LocalizationTable(new FolderResourceFiles(Path.Combine(GameBinary.RepositoryRoot, "Resources")));
        table.Load();
        return table;
    });

    /// <summary>Every text of a language.</summary>
    public static HashSet<string> In(string language) => [.. _table.Value.Keys.Select(k => _table.Value.Get(k, language))];

    /// <summary>The text of a key in a language.</summary>
    public static string Get(string key, string language) => _table.Value.Get(key, language);

    /// <summary>The dump's localized labels that show text, hidden ones included.</summary>
    public static List<DumpEntry> LocalizedLabels(IEnumerable<DumpEntry> dump) =>
        [.. dump.Where(e => e.Components.Contains("LocalizedLabel") && !string.IsNullOrEmpty(e.Text))];
}
