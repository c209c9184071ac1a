/*
 * Checks when a transform's `Version` moves: on a change to itself or an ancestor, and not when a
 * UI placement is set to the value it already has. The host is discarded, but it is created before
 * the objects, which take no runtime argument.
 */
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
        // Only versions are read between the two moves, not positions, so the second move must
        // register although nothing has used the first.
        var childSeen = child.Version;
        var grandchildSeen = grandchild.Version;
        parent.LocalPosition = new Vector3(2, 0, 0);

        Assert.NotEqual(childSeen, child.Version);
        Assert.NotEqual(grandchildSeen, grandchild.Version);
        Assert.Equal(new Vector3(2, 0, 0), grandchild.Position);
    }

    [Fact]
    public void A_ui_placement_set_again_unchanged_leaves_the_versions_alone()
    {
        _ = new HeadlessHost();
        var panel = GameObject.CreateUi("panel").RectTransform!;
        var label = GameObject.CreateUi("label", panel).Transform;
        panel.AnchoredPosition = new Vector2(5, 5);
        panel.SetAnchor(new Vector2(0, 1));
        var seen = (panel.Version, label.Version);

        panel.AnchoredPosition = new Vector2(5, 5);
        panel.SetAnchor(new Vector2(0, 1));
        panel.SizeDelta = panel.SizeDelta;
        Assert.Equal(seen, (panel.Version, label.Version));

        panel.SizeDelta = new Vector2(1, 1);
        // The label itself was not touched; its version moves because its parent was resized.
        Assert.NotEqual(seen.Item2, label.Version);
    }
}
