namespace Fernhollow.Game.Screenshot;

/// <summary>One photo before it is stored: its name, its PNG bytes and the full path of its file.</summary>
/// <param name="Name">"Photo_" and the counter.</param>
/// <param name="Bytes">The PNG.</param>
/// <param name="Path">The file's full path in the data folder.</param>
public sealed record ScreenshotData(string Name, byte[] Bytes, string Path);
