/*
 * Builds scene paths as compile-time constants, each child from its parent's constant, so changing
 * a window's path here moves every path built on it; scripts append a control's name and tap the
 * result.
 */
namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>The whole scene paths scenario scripts tap and read (docs/scene-paths.md), spelled out so every tap names one control.</summary>
internal static class ScenarioPaths
{
    /// <summary>
    /// PastLoading waits on this same path as its own literal, so a rename has to be made there
    /// too.
    /// </summary>
    public const string DressUp = "MainScene/Canvas/DressUpWindow";
    public const string CategoryBar = DressUp + "/CategoryBar";
    /// <summary>
    /// BarCategories adds a slash and matches by prefix, so this must not end in one.
    /// </summary>
    public const string CategoryButtons = CategoryBar + "/Viewport/CategoryScrollContent";
    public const string ItemPanel = DressUp + "/ItemPanel";
    /// <summary>
    /// TapItem appends a category and a zero-based index: top with 1 ends in "/top[1]", the second
    /// such button.
    /// </summary>
    public const string ItemButtons = ItemPanel + "/Viewport/ClothingScrollContent";
    public const string Menu = "MainScene/Canvas/MetaWindow";
    public const string Banners = Menu + "/AdsWindow";
    public const string Album = Menu + "/AlbumWindow/Album";
    public const string Tiles = Album + "/Viewport/AlbumScrollContent";
    public const string Chooser = Menu + "/BackgroundWindow/Background";
    public const string ChooserTiles = Chooser + "/Viewport/BackgroundScrollContent";
    public const string Records = "MainScene/Canvas/PhotoRecordsWindow";
    public const string Unsaved = "MainScene/Canvas/UnsavedWindow/UnsavedPanel";
    /// <summary>
    /// Scripts append the notice's name, such as SaveFailed, then its CloseButton.
    /// </summary>
    public const string Warnings = "MainScene/Canvas/WarningWindow";
    public const string Setting = "MainScene/Canvas/SettingWindow/Setting";
    public const string Share = "MainScene/Canvas/ShareWindow/Share";
    public const string Rate = "MainScene/Canvas/RateWindow/Rate";
    public const string Quit = "MainScene/Canvas/NativeBackButton/NativeBackWindow";
    /// <summary>
    /// Shared by sharing and the review, so a YesButton tap answers whichever prompt is open.
    /// </summary>
    public const string Dialog = "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog";
    public const string LinkNotice = "MainScene/Canvas/LinkNoticeWindow/LinkNotice";
    public const string Stage = "MainScene/Stage";
    public const string Camera = Stage + "/MainCamera";
    public const string Background = Stage + "/BackgroundCanvas/Background";
    public const string Effect = Stage + "/LevelWindow/Effect";
    public const string LeftGirl = Stage + "/SpawnPointList/Characters/CharacterLeft";
    public const string RightGirl = Stage + "/SpawnPointList/Characters/CharacterRight";
}
