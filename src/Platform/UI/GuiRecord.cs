namespace Zolven.Platform.UI;

/// <summary>One call of the immediate-mode GUI in a frame: what it was, where (pixels from the top-left) and its text.</summary>
public readonly record struct GuiRecord(GuiKind Kind, Rect Rect, string Text);
