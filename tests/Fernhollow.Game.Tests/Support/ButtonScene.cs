using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Scenes;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Tests.Support;

/// <summary>A small scene: a sound player and buttons on a canvas, over a tree that holds the six clips.</summary>
internal sealed class ButtonScene : IDisposable
{
    public ButtonScene(string? savedDocument = null, Action<SceneObject>? addButtons = null)
    {
        var files = new FixtureTree();
        foreach (var clip in new[] { "bling", "notification", "openClose", "photo", "pop", "track" })
        {
            files.File($"audio/{clip}.wav", Wav.Silence(0.1));
        }

        Host = HeadlessHost.ForScene(
            context =>
            {
                var canvas = context.Root.CreateChild("Canvas", withRect: true);
                canvas.RectTransform!.SizeDelta = new Vector2(1920, 1080);
                canvas.AddComponent<Canvas>();
                Player = AudioPlayerBuilder.Build(context.Root);
                (addButtons ?? (c => AddButton<BaseButton>(c, "Button", new Vector2(0, 0))))(canvas);
                context.Root.CreateChild("Installer").AddComponent<Installer>().player = Player;
            },
            new HeadlessHostOptions { ResourceFiles = files.Build() });
        // Without a document of its own, the scene has sound on and music off, so a test hears only clicks.
        Host.Store.SetString("Fernhollow", savedDocument ?? Settings(sound: 1, music: 0));

        Host.Step();
        Player.Init();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioPlayer Player { get; private set; } = null!;

    public IEnumerable<string> Played => Host.Audio.Played;

    /// <summary>A document with the given sound and music states.</summary>
    public static string Settings(int sound, int music) =>
        $$$"""{"settingData":{"musicState":{{{music}}},"soundState":{{{sound}}},"pushState":1,"language":""}}""";

    /// <summary>Adds a pressable object with an engine button and a game button of type T.</summary>
    public static T AddButton<T>(SceneObject canvas, string name, Vector2 at)
        where T : BaseButton, new()
    {
        var obj = canvas.CreateChild(name, withRect: true);
        obj.RectTransform!.SizeDelta = new Vector2(120, 120);
        obj.RectTransform.AnchoredPosition = at;
        obj.AddComponent<Image>().PointerTarget = true;
        obj.AddComponent<Engine.UI.Button>();
        return obj.AddComponent<T>();
    }

    public T Find<T>(string name)
        where T : Component => Host.Scene.Root.SelfAndDescendants().First(o => o.Name == name).GetComponent<T>()!;

    public void Dispose() => Host.Dispose();

    private sealed class Installer : Component, IInstaller
    {
        public AudioPlayer player = null!;

        public void InstallBindings(IServiceCollection services)
        {
            services.BindInstance(player);
            services.BindSingle<SaveManager>();
        }
    }
}
