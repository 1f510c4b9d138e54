using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>Every label keeps a readable size in every language: the longest translation fits its rectangle without shrinking far.</summary>
public sealed class LabelFitTests
{
    // Shrinking a little is how a long translation fits; below this share of the designed size it reads as a mistake.
    private const float SmallestShare = 0.7f;

    [Fact]
    public void Every_label_of_both_scenes_fits_each_language_at_a_readable_size()
    {
        using var metrics = new ShippedFontMetrics();
        var table = new LocalizationTable(new FolderResourceFiles(GameHost.ResourcesPath));
        table.Load();
        using var host = GameHost.Create();
        host.Step();
        var labels = Labels(host).ToList();
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene");
        labels.AddRange(Labels(host));
        Assert.Contains(labels, l => l.Key == "loading.title");

        var cramped = from l in labels
                      from language in table.Languages
                      let text = table.Get(l.Key, language)
                      let fitted = Fitted(l.Label, text, metrics)
                      where fitted < l.Label.FontSize * SmallestShare
                      select $"{l.Key} ({language}): {fitted:0.#} of {l.Label.FontSize} in {l.Label.RectTransform.Rect.Size}";

        var list = cramped.ToList();
        Assert.True(list.Count == 0, "Cramped labels:\n" + string.Join("\n", list));
    }

    private static float Fitted(Label label, string text, ShippedFontMetrics metrics)
    {
        var copy = new Label { Text = text, FontSize = label.FontSize, Style = label.Style, WordWrap = label.WordWrap, ShrinkToFit = label.ShrinkToFit, MinFontSize = label.MinFontSize };
        return copy.Layout(metrics, label.RectTransform.Rect.Size).FontSize;
    }

    private static List<(string Key, Label Label)> Labels(Engine.Testing.Hosting.HeadlessHost host) =>
        host.Scene.Root.SelfAndDescendants()
            .Select(o => (Localized: o.GetComponent<LocalizedLabel>(), Label: o.GetComponent<Label>()))
            .Where(p => p.Localized is { LocalizationKey.Length: > 0 } && p.Label is not null)
            .Select(p => (p.Localized!.LocalizationKey, p.Label!))
            .ToList();
}
