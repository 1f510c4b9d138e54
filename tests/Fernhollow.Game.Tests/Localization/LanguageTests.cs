/*
 * Checks which language the game starts in, how a chosen one is applied, and that labels follow a
 * change whether they are visible, hidden, newly created or not yet started. Most tests start a
 * headless game, switch language through LocalizationInitializer and compare label texts with the
 * table or with literal translations. Destroyed labels, and those of a scene that has ended, must
 * keep their last text.
 */
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Devices;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Localization;

public sealed class LanguageTests
{
    /// <summary>
    /// Italian and Afrikaans are system languages the game does not offer, and ChineseTraditional
    /// is not treated as Chinese. A name that is unknown, numeric or empty ends in English as well
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("French", "French")]
    [InlineData("Russian", "Russian")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Chinese", "Chinese")]
    [InlineData("Italian", "English")]
    [InlineData("Afrikaans", "English")]
    [InlineData("ChineseTraditional", "English")]
    [InlineData("Klingon", "English")]
    [InlineData("30", "English")]
    [InlineData("", "English")]
    public void The_game_starts_in_the_devices_language_when_offered_and_in_english_otherwise(string device, string expected)
    {
        using var host = GameHost.Create(new HeadlessHostOptions { SystemLanguage = device });
        host.Step();

        Assert.Equal(expected, host.Localization.CurrentLanguage);
        Assert.Equal(host.Localization.Get("loading.title", expected), LabelAt(host, "LoadingScene/Canvas/Title").Text);
    }

    /// <summary>
    /// The device is set to Japanese. Choosing Afrikaans therefore gives Japanese, while Italian,
    /// which is not offered either, gives English and not the device's language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "German")]
    [InlineData(SystemLanguage.Spanish, "Spanish")]
    [InlineData(SystemLanguage.Italian, "English")]
    [InlineData(SystemLanguage.Afrikaans, "Japanese")]
    public void A_chosen_language_is_used_when_offered_and_afrikaans_stands_for_the_devices(SystemLanguage chosen, string expected)
    {
        using var host = GameHost.StartedInMainScene(new HeadlessHostOptions { SystemLanguage = "Japanese" });

        host.Get<LocalizationInitializer>().InitLocalization(chosen);

        Assert.Equal(expected, host.Localization.CurrentLanguage);
    }

    [Fact]
    public void The_offered_languages_are_the_eight_in_the_settings_order()
    {
        // The comparison covers order as well as content, so moving a language in the list fails
        // here too.
        Assert.Equal(
            [SystemLanguage.Russian, SystemLanguage.English, SystemLanguage.German, SystemLanguage.French, SystemLanguage.Portuguese, SystemLanguage.Japanese, SystemLanguage.Chinese, SystemLanguage.Spanish],
            LocalizationInitializer.AvailableLanguages);
        Assert.False(LocalizationInitializer.GetLanguageAvailability(LocalizationInitializer.DefaultUnavailableLanguage));
        Assert.True(LocalizationInitializer.GetLanguageAvailability(LocalizationInitializer.DefaultLanguage));
    }

    [Fact]
    public void Changing_the_language_changes_every_label_at_once_hidden_ones_included()
    {
        using var host = GameHost.StartedInMainScene();
        var labels = Localized(host);
        // Makes sure hidden labels are in the list, or the check below would prove nothing about
        // them.
        Assert.Contains(labels, l => !l.SceneObject.ActiveInHierarchy);

        host.Get<LocalizationInitializer>().SetLocalizationString("Russian");

        Assert.All(labels, l => Assert.Equal(host.Localization.Get(l.LocalizationKey, "Russian"), l.GetComponent<Label>()!.Text));
        // The labels above are compared with the table itself, so this literal text also pins down
        // what the table holds.
        Assert.Equal("Настройки", LabelAt(host, "MainScene/Canvas/SettingWindow/Setting/Text").Text);
    }

    [Fact]
    public void A_label_created_after_a_change_shows_the_new_language_before_its_first_frame()
    {
        using var host = GameHost.StartedInMainScene();
        host.Get<LocalizationInitializer>().SetLocalizationString("German");
        var template = ScenePathObject(host, "MainScene/Canvas/SettingWindow/Setting/Text");

        // No step follows, so the copy must get its text while it is being instantiated. The
        // second change then shows that it also follows later ones.
        var copy = host.Get<SceneInjector>().InstantiateInjected(template, template.Transform.Parent!.SceneObject);

        Assert.Equal("Einstellungen", copy.GetComponent<Label>()!.Text);
        host.Get<LocalizationInitializer>().SetLocalizationString("Spanish");
        Assert.Equal("Ajustes", copy.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_label_shown_after_a_change_made_while_it_was_hidden_and_never_started_is_right()
    {
        using var host = GameHost.StartedInMainScene();
        var panel = ScenePathObject(host, "MainScene/Canvas/SettingWindow/Setting");
        // The panel has to be hidden still, so that its label first becomes active after the
        // language has changed.
        Assert.False(panel.ActiveSelf);

        host.Get<LocalizationInitializer>().SetLocalizationString("Portuguese");
        panel.SetActive(true);
        host.Step();

        Assert.Equal("Configurações", LabelAt(host, "MainScene/Canvas/SettingWindow/Setting/Text").Text);
    }

    [Fact]
    public void A_destroyed_label_no_longer_follows_and_the_loading_screens_labels_let_go_when_their_scene_ends()
    {
        using var host = GameHost.Create();
        host.Step(2);
        // The reference is kept beyond the end of its scene, so the last text can be read after
        // the change.
        var loadingTitle = LabelAt(host, "LoadingScene/Canvas/Title");
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene");
        host.Step();
        var settingsTitle = LabelAt(host, "MainScene/Canvas/SettingWindow/Setting/Text");
        // Shows the title and its parent so that the label is live before it is destroyed; one
        // that had never been active would prove little about letting go.
        settingsTitle.SceneObject.SetActive(true);
        settingsTitle.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        host.Step();

        settingsTitle.SceneObject.Destroy();
        host.Step();
        host.Get<LocalizationInitializer>().SetLocalizationString("French");

        // Both keep the English text they had before the switch to French.
        Assert.Equal("Settings", settingsTitle.Text);
        Assert.Equal("Getting the wardrobe ready…", loadingTitle.Text);
    }

    [Fact]
    public void The_settings_record_language_is_not_applied_at_start()
    {
        // The stored settings say German and the device says Spanish: the device decides.
        using var host = DeviceGame.Start(document: DeviceGame.Document(language: "German"), language: "Spanish");

        Assert.Equal("Spanish", host.Localization.CurrentLanguage);
    }

    /// <summary>
    /// OfType drops the nulls from objects without a LocalizedLabel. Labels with an empty key are
    /// left out because they have no translation to compare.
    /// </summary>
    private static List<LocalizedLabel> Localized(HeadlessHost host) =>
        [.. host.Scene.Root.SelfAndDescendants().Select(o => o.GetComponent<LocalizedLabel>()).OfType<LocalizedLabel>().Where(l => l.LocalizationKey.Length > 0)];

    // Hidden objects included, which scene paths skip.
    private static SceneObject ScenePathObject(HeadlessHost host, string path) =>
        path.Split('/').Skip(1).Aggregate(host.Scene.Root, (obj, name) => obj.Transform.Children.Select(c => c.SceneObject).Single(c => c.Name == name));

    /// <summary>
    /// The first part of the path is the scene's name, which the lookup skips. A missing name, or
    /// one shared by two siblings, makes it throw.
    /// </summary>
    private static Label LabelAt(HeadlessHost host, string path) => ScenePathObject(host, path).GetComponent<Label>()!;
}
