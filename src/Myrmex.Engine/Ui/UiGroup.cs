namespace Myrmex.Engine.Ui;

/// <summary>A layout-only rectangle: draws nothing and does not block the pointer; its children lay out inside it.</summary>
public sealed class UiGroup : UiElement
{
    /// <summary>A group that lets the pointer through.</summary>
    public UiGroup() => RaycastTarget = false;
}
