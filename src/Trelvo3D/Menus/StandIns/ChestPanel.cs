namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the star chest and the level chest (their rewards come with the chests): a message and a close button.</summary>
public sealed class ChestPanel : CloseOnlyPanel;
