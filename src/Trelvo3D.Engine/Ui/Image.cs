using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Ui;

/// <summary>A soft shadow under a rectangle: its colour, how far it falls (canvas units, y down) and how wide its
/// soft edge is.</summary>
public readonly record struct UiShadow(Maths.Color Color, System.Numerics.Vector2 Offset, float Blur);

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>The sprite's borders kept, its middle stretched (nine-slice).</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain tinted rectangle when there is none) drawn in the object's rectangle.</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.
    /// Radial360: 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For Radial360: turning clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = value < 0 ? 0 : value > 1 ? 1 : value;
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of the drawn rectangle (canvas units); 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft shadow drawn under the image's rectangle (its rounded corners too), or none.</summary>
    public UiShadow? Shadow { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (one pixel a canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SizeDelta = Sprite.Size - (rt.AnchorMax - rt.AnchorMin) * ParentSize(rt);
    }

    // stretched anchors add the parent's span to the size; native size means the final size, so take it out
    private static System.Numerics.Vector2 ParentSize(Core.RectTransform rt) =>
        rt.AnchorMax == rt.AnchorMin ? System.Numerics.Vector2.Zero : UiGeometry.ResolveRect(rt.Parent as Core.RectTransform).Size;
}
