/*
 * Lays out every localized label of the loading and main scenes in each language of the shipped
 * table, using the shipped fonts, and lists those that would shrink below the smallest allowed
 * share of their designed size. Labels are collected from each scene while it is active, and those
 * of the device prompt are added with the keys they can take. All cramped labels are reported in
 * one failure.
 */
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
        // Collected before the host moves on, because the loading scene is no longer active once
        // MainScene is.
        var labels = Labels(host).ToList();
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene");
        labels.AddRange(Labels(host));
        labels.AddRange(PromptLabels(host));
        // Without labels from the loading scene the check below could pass without having measured
        // them.
        Assert.Contains(labels, l => l.Key == "loading.title");

        // A label designed at size 40 is listed when its text only fits below 28.
        var cramped = from l in labels
                      from language in table.Languages
                      let text = table.Get(l.Key, language)
                      let fitted = Fitted(l.Label, text, metrics)
                      where fitted < l.Label.FontSize * SmallestShare
                      select $"{l.Key} ({language}): {fitted:0.#} of {l.Label.FontSize} in {l.Label.RectTransform.Rect.Size}";

        var list = cramped.ToList();
        Assert.True(list.Count == 0, "Cramped labels:\n" + string.Join("\n", list));
    }

    /// <summary>
    /// Works on a copy, so the scene's label keeps its text and one language cannot affect the
    /// next. Only the properties copied here count: another one that affects layout must be added.
    /// </summary>
    private static float Fitted(Label label, string text, ShippedFontMetrics metrics)
    {
        var copy = new Label { Text = text, FontSize = label.FontSize, Style = label.Style, WordWrap = label.WordWrap, ShrinkToFit = label.ShrinkToFit, MinFontSize = label.MinFontSize };
        return copy.Layout(metrics, label.RectTransform.Rect.Size).FontSize;
    }

    // The stand-in dialog's labels take their key when a prompt shows: each is checked with every key it can take.
    private static IEnumerable<(string Key, Label Label)> PromptLabels(Engine.Testing.Hosting.HeadlessHost host)
    {
        // The keys below are listed by hand, so a new key for the dialog is measured only once it
        // is added here. Single fails unless the scene holds exactly one such window.
        var window = host.Scene.AllComponents().OfType<DevicePromptWindow>().Single();
        string[] titles = ["device.share.title", "device.share.nothing", "device.review.title", "device.permission.title"];
        string[] bodies = ["device.review.body", "device.permission.body"];
        string[] yes = ["device.done", "device.review.send", "device.permission.allow"];
        string[] no = ["device.review.later", "device.permission.deny"];
        return new[] { (window.title, titles), (window.body, bodies), (window.yesCaption, yes), (window.noCaption, no) }
            .SelectMany(slot => slot.Item2.Select(key => (key, slot.Item1.GetComponent<Label>()!)));
    }

    /// <summary>
    /// Includes hidden labels, and leaves out objects without a key or without a Label beside it.
    /// </summary>
    private static List<(string Key, Label Label)> Labels(Engine.Testing.Hosting.HeadlessHost host) =>
        host.Scene.Root.SelfAndDescendants()
            .Select(o => (Localized: o.GetComponent<LocalizedLabel>(), Label: o.GetComponent<Label>()))
            .Where(p => p.Localized is { LocalizationKey.Length: > 0 } && p.Label is not null)
            .Select(p => (p.Localized!.LocalizationKey, p.Label!))
            .ToList();
}
