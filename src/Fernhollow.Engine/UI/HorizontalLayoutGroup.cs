namespace Fernhollow.Engine.UI;

/// <summary>Places its children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => false;
}
