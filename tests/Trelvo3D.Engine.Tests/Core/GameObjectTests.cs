/*
 * Checks that toggling an object with three children and searching it for components costs no
 * memory once a first pass is done.
 */
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Engine.Tests.Core;

public class GameObjectTests
{
    [Fact]
    public void Switching_an_object_with_children_off_and_on_and_searching_them_allocates_nothing()
    {
        _ = new HeadlessHost();
        var root = new GameObject("item");
        for (var i = 0; i < 3; i++) new GameObject("part").Transform.SetParent(root.Transform, false);
        // Reused by every Blink. The tree holds no Camera, so both searches go through all of it
        // and find nothing.
        var found = new List<Camera>();
        void Blink()
        {
            root.SetActive(false);
            root.SetActive(true);
            root.GetComponentInChildren<Camera>();
            root.GetComponentsInChildren(found);
        }
        Blink();
        Assert.Equal(0, Allocations.SteadyBytes(Blink));
        Assert.True(root.Transform.GetChild(2).GameObject.ActiveInHierarchy);
    }
}
