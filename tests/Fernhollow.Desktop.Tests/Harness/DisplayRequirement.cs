namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// What a real-window test does when the machine cannot show a window: skip with the reason, or fail when
/// FERNHOLLOW_REQUIRE_DISPLAY=1 (as CI sets it), so a missing Xvfb can never pass for a green run.
/// </summary>
internal static class DisplayRequirement
{
    public static bool IsRequired => Environment.GetEnvironmentVariable("FERNHOLLOW_REQUIRE_DISPLAY") == "1";

    public static void Unavailable(string reason)
    {
        if (IsRequired)
        {
            Assert.Fail($"{reason} (FERNHOLLOW_REQUIRE_DISPLAY=1, so this is a failure, not a skip)");
        }

        Assert.Skip(reason);
    }

    /// <summary>The full path of a program on PATH, or none.</summary>
    public static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
