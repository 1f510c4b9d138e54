namespace Fernhollow.Authoring.Fonts;

/// <summary>A run of code points, both ends included.</summary>
internal readonly record struct CharacterRange(int First, int Last)
{
    public static CharacterRange One(int codePoint) => new(codePoint, codePoint);

    public IEnumerable<int> CodePoints() => Enumerable.Range(First, Last - First + 1);
}
