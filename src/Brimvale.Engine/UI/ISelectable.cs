namespace Brimvale.Engine.UI;

/// <summary>A press on an element with such a component makes it the current selection.</summary>
public interface ISelectable
{
}
