namespace Fernhollow.Game.ResourceHandler;

/// <summary>One girl's categories: all of them (one clothing slot each) and those with a bar button.</summary>
public sealed class GirlCategories
{
    /// <summary>Copies both lists and takes "hijabhead" off the bar list (its items are listed with "hijab").</summary>
    public GirlCategories(int girlId, List<string> allCategoriesGirl, List<string> barCategoriesGirl)
    {
        ArgumentNullException.ThrowIfNull(allCategoriesGirl);
        ArgumentNullException.ThrowIfNull(barCategoriesGirl);
        GirlId = girlId;
        AllCategoriesGirl = [.. allCategoriesGirl];
        BarCategoriesGirl = [.. barCategoriesGirl];
        RemoveCategory("hijabhead");
    }

    /// <summary>The girl index the entry was generated for.</summary>
    public int GirlId { get; set; }

    /// <summary>Every category of the girl, in folder listing order.</summary>
    public List<string> AllCategoriesGirl { get; set; }

    /// <summary>The categories that get a bar button.</summary>
    public List<string> BarCategoriesGirl { get; set; }

    /// <summary>Removes the first occurrence of a category from the bar list only.</summary>
    public void RemoveCategory(string category) => BarCategoriesGirl.Remove(category);
}
