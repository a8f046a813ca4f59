namespace Zolven.Platform.UI;

/// <summary>What an immediate-mode GUI call drew.</summary>
public enum GuiKind { Label, Button, Box }
