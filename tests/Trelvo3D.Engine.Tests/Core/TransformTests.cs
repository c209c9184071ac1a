using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Every_change_above_a_transform_moves_its_version_even_before_anything_reads_it()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        var grandchild = new GameObject("grandchild").Transform;
        child.SetParent(parent, false);
        grandchild.SetParent(child, false);

        parent.LocalPosition = new Vector3(1, 0, 0);
        var childSeen = child.Version;
        var grandchildSeen = grandchild.Version;
        parent.LocalPosition = new Vector3(2, 0, 0);

        Assert.NotEqual(childSeen, child.Version);
        Assert.NotEqual(grandchildSeen, grandchild.Version);
        Assert.Equal(new Vector3(2, 0, 0), grandchild.Position);
    }
}
