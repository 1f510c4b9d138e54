namespace Fernhollow.Authoring.Fonts;

/// <summary>Where the fonts come from: Debian's fonts-comfortaa and fonts-noto-cjk, unless other paths are given.</summary>
internal sealed record FontSources(string ComfortaaFolder, string ComfortaaLicence, string CjkCollection, string CjkCopyright, string CjkFace)
{
    public static FontSources Debian { get; } = new(
        "/usr/share/fonts/truetype/comfortaa",
        "/usr/share/doc/fonts-comfortaa/OFL.txt.gz",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/doc/fonts-noto-cjk/copyright",
        "Noto Sans CJK SC");
}
