namespace Trelvo3D.Items;

/// <summary>
/// A row of slots objects fly into (the player's, or an opponent's). An object remembers the tray that took it
/// (<see cref="ItemTouch.tray"/>), and its flight into a slot reports there.
/// </summary>
public interface IItemTray
{
    /// <summary>An object's flight into one of this tray's slots has landed: the tray looks for triples.</summary>
    void OnArrived(ItemTouch item);

    /// <summary>The object in the slot left of <paramref name="item"/>, whose sway it joins in step; none in the first.</summary>
    ItemTouch? LeftOf(ItemTouch item);

    /// <summary>The camera the tray's objects face.</summary>
    Engine.Rendering.Camera ViewCamera { get; }
}
