namespace Zolven.Platform.UI;

/// <summary>The look state of a control, which picks its tint.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
