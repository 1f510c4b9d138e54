namespace Fernhollow.Authoring.Art.Screens.Categories;

/// <summary>Which badge colours a category icon wears.</summary>
internal enum CategoryGroup
{
    Clothes,
    Face,
    Accessories,
    Stage,
}
