namespace Zentavo.Platform.UI;

/// <summary>A row (horizontal) or a column (vertical) of children, each at its own size.</summary>
public sealed class UiStackLayout : UiLayoutGroup
{
}
