/*
 * Gives the window tests one place for the scene paths they tap and look up, so a moved object is
 * corrected here once. They are constants, which lets other constant strings, such as shared
 * script lines, be built from them.
 */
namespace Fernhollow.Desktop.Tests.Screens;

/// <summary>The scene paths the screens' real-window scripts use (see docs/scene-paths.md).</summary>
internal static class ScreenPaths
{
    public const string DressUp = "MainScene/Canvas/DressUpWindow";
    public const string Menu = "MainScene/Canvas/MetaWindow";
    public const string Unsaved = "MainScene/Canvas/UnsavedWindow/UnsavedPanel";
    public const string Warnings = "MainScene/Canvas/WarningWindow";
    public const string Setting = "MainScene/Canvas/SettingWindow/Setting";
    public const string Quit = "MainScene/Canvas/NativeBackButton/NativeBackWindow";
    public const string Chooser = "MainScene/Canvas/MetaWindow/BackgroundWindow/Background";
    public const string Tiles = "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent";
    /// <summary>
    /// The ** stands for the levels in between. Such a path suits script commands that search the
    /// scene, but not a plain text comparison with a dumped path.
    /// </summary>
    public const string Categories = "MainScene/**/CategoryScrollContent";
    public const string Items = "MainScene/**/ClothingScrollContent";
    /// <summary>
    /// Has no closing slash; a prefix test on dumped paths must add one to match only what lies
    /// below it.
    /// </summary>
    public const string Characters = "MainScene/Stage/SpawnPointList/Characters";
}
