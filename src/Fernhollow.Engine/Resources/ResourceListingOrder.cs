namespace Fernhollow.Engine.Resources;

/// <summary>
/// The fixed order in which the resource tree lists its sprites: depth first, a folder's own files
/// before its sub-folders, names compared by <see cref="NaturalNameComparer"/>.
/// </summary>
public static class ResourceListingOrder
{
    /// <summary>Sorts resource paths ("girls/1/top/top_1_12") into listing order.</summary>
    public static List<string> Sort(IEnumerable<string> paths)
    {
        var list = paths.ToList();
        list.Sort(Compare);
        return list;
    }

    /// <summary>Compares two resource paths (folders separated by "/", no extension) in listing order.</summary>
    public static int Compare(string a, string b)
    {
        var x = a.Split('/');
        var y = b.Split('/');
        var shared = Math.Min(x.Length, y.Length) - 1;
        for (var k = 0; k < shared; k++)
        {
            var folders = NaturalNameComparer.Instance.Compare(x[k], y[k]);
            if (folders != 0)
            {
                return folders;
            }
        }

        // Within one folder, its own files come before anything in its sub-folders.
        var xIsFileHere = x.Length - 1 == shared;
        var yIsFileHere = y.Length - 1 == shared;
        if (xIsFileHere != yIsFileHere)
        {
            return xIsFileHere ? -1 : 1;
        }

        return NaturalNameComparer.Instance.Compare(x[shared], y[shared]);
    }
}
