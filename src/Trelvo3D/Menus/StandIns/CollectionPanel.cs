using Trelvo3D.Engine.Core;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the Collection page (the cards of the collection objects and their unlocks come with the
/// collections): a page that says so, with the showcase over it.</summary>
public sealed class CollectionPanel : Component;
