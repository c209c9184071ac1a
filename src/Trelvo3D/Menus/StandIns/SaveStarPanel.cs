namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the save-star offer (keeping a lost level's stars comes with the star claims): a message and a close button.</summary>
public sealed class SaveStarPanel : CloseOnlyPanel;
