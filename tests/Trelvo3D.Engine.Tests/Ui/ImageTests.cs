/*
 * Checks how an image takes its size from its sprite, how fill is limited, and how pixel data is
 * checked against a sprite's dimensions. The sprite must be assigned before SetNativeSize, which
 * reads it.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // stretched across its parent: the size delta makes up the difference
    public void Native_size_is_the_sprites_pixels(bool stretched)
    {
        var scene = new UiTestScene();
        var parent = UiTestScene.Rect("parent", scene.Canvas.Transform, new Vector2(400, 300));
        var rt = UiTestScene.Rect("icon", parent, new Vector2(10, 10));
        if (stretched)
        {
            rt.AnchorMin = new Vector2(0, 0.5f);
            rt.AnchorMax = new Vector2(1, 0.5f);
        }
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Icon("badge", "badge", 64, 32);
        image.SetNativeSize();
        // The resolved size is compared, not the size delta, because the two differ when
        // stretched: under a 400 wide parent the delta has to become 64 - 400 = -336.
        Assert.Equal(new Vector2(64, 32), UiGeometry.ResolveRect(rt).Size);
    }

    [Fact]
    public void Fill_is_kept_within_0_and_1_and_pixels_must_match_the_size()
    {
        var image = GameObject.CreateUi("bar", new UiTestScene().Canvas.Transform).AddComponent<Image>();
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        // A 2 x 1 sprite takes 8 bytes, four for each pixel, so a 4 byte replacement is refused.
        var sprite = Sprite.FromPixels("dot", 2, 1, new byte[8]);
        Assert.Equal(1, sprite.Version);
        Assert.Throws<ArgumentException>(() => sprite.ReplacePixels(new byte[4]));
    }
}
