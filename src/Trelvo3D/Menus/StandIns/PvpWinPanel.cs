namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the PvP win (its rewards come with PvP): a message and a close button.</summary>
public sealed class PvpWinPanel : CloseOnlyPanel;
