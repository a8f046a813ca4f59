namespace Zolven.Platform.UI;

/// <summary>An image or a text to draw, or the hit area of a control or a scroll view.</summary>
internal enum UIEntryKind { Image, Text, HitArea }
