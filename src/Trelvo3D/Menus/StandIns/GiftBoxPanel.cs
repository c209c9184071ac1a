namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the gift box (its rewards come with the gift boxes; the round reports it as showing while it is up): a message and a close button.</summary>
public sealed class GiftBoxPanel : CloseOnlyPanel;
