namespace Fernhollow.Desktop.Platform;

/// <summary>The folders a run uses: saved data, photos and the log; and the folder gallery copies of photos go to.</summary>
/// <param name="DataFolder">The data folder (the user's application-data folder for the game, or --data-dir).</param>
/// <param name="PicturesFolder">"Fernhollow" inside the user's pictures folder (or inside --pictures-dir).</param>
internal sealed record DesktopPaths(string DataFolder, string PicturesFolder);
