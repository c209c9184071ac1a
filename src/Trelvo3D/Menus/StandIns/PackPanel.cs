namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the plain pack panel: a message and a close button.</summary>
public sealed class PackPanel : CloseOnlyPanel;
