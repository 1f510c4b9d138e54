using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Devices;

/// <summary>Starts the real game headless with chosen settings, API level and platform, and steps it into the main scene.</summary>
internal static class DeviceGame
{
    /// <summary>A saved document with the given switches.</summary>
    public static string Document(int push = 1, int sound = 1, int music = 1, string language = "") =>
        $$$"""{"settingData":{"musicState":{{{music}}},"soundState":{{{sound}}},"pushState":{{{push}}},"language":"{{{language}}}"}}""";

    /// <summary>The game in its main scene's first frame; <paramref name="before"/> runs before the first frame (to grant permissions, hold checks, ...).</summary>
    public static HeadlessHost Start(
        int? apiLevel = null,
        string? document = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer,
        string language = "English",
        Action<HeadlessHost>? before = null)
    {
        var host = GameHost.Create(new HeadlessHostOptions { Platform = platform, SystemLanguage = language });
        host.OperatingSystem.ApiLevel = apiLevel;
        if (document is not null)
        {
            host.Store.SetString("Fernhollow", document);
        }

        before?.Invoke(host);
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        return host;
    }
}
