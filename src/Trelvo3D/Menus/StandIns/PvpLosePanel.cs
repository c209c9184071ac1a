namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the PvP loss (comes with PvP): a message and a close button.</summary>
public sealed class PvpLosePanel : CloseOnlyPanel;
