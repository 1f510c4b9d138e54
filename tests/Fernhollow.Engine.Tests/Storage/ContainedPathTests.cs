/*
 * Pins ContainedPath.IsInside as a rule about whole path segments: a path counts only when a name
 * follows the folder, so the folder itself is outside with or without a closing slash, and a
 * closing slash on the root changes nothing.
 */
using Fernhollow.Engine.Storage;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class ContainedPathTests
{
    [Theory]
    [InlineData("/home/ann/data", "/home/ann/data/Photo_0.png", true)]
    [InlineData("/home/ann/data", "/home/ann/data/album/Photo_0.png", true)]
    [InlineData("/home/ann/data/", "/home/ann/data/Photo_0.png", true)]
    [InlineData("/home/ann/data", "/home/ann/data2/Photo_0.png", false)] // a sibling whose name begins with the folder's
    [InlineData("/home/ann/data", "/home/ann/data", false)]
    [InlineData("/home/ann/data", "/home/ann/data/", false)]
    [InlineData("/home/ann/data", "/home/ann/Photo_0.png", false)]
    public void Only_what_lies_strictly_below_the_folder_is_inside_it(string root, string path, bool inside) =>
        Assert.Equal(inside, ContainedPath.IsInside(root, path));
}
