using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

public enum Ears { None, Pointed, Round, Long, Floppy, Horns }
public enum Tail { None, Stub, Long, Curl, Fin }
public enum Snout { None, Round, Beak, Trunk, Long }

/// <summary>A creature-like figure: body, head with eyes, and optional ears, snout, legs, tail, wings or shell.</summary>
internal sealed record Creature(
    PrimitiveShape Body,
    Vector3 BodyScale,
    float HeadSize,
    Ears Ears = Ears.None,
    Snout Snout = Snout.None,
    int Legs = 4,
    Tail Tail = Tail.None,
    bool Wings = false,
    bool Shell = false,
    bool HeadOnTop = false)
{
    /// <summary>Creatures are drawn a little larger than the solids' one unit so their features read in the pile.</summary>
    private const float FigureScale = 1.35f;

    public List<ItemPart> Parts(Color accent) => Unscaled(accent).ConvertAll(p => p.Scaled(FigureScale));

    private List<ItemPart> Unscaled(Color accent)
    {
        var parts = new List<ItemPart> { new(Body, Vector3.Zero, BodyScale) };
        var hx = BodyScale.X * 0.5f;
        var hy = BodyScale.Y * 0.5f;
        // the head sits at the front (-z) or, for upright creatures, on top
        var head = HeadOnTop
            ? new Vector3(0, hy + HeadSize * 0.4f, 0)
            : new Vector3(0, hy * 0.6f, -BodyScale.Z * 0.5f - HeadSize * 0.3f);
        parts.Add(new ItemPart(PrimitiveShape.Sphere, head, new Vector3(HeadSize)));
        var eyeY = head.Y + HeadSize * 0.12f;
        var eyeZ = head.Z - HeadSize * 0.42f;
        parts.Add(new ItemPart(PrimitiveShape.Sphere, new Vector3(-HeadSize * 0.2f, eyeY, eyeZ), new Vector3(HeadSize * 0.16f), Tint: Palette.Eye));
        parts.Add(new ItemPart(PrimitiveShape.Sphere, new Vector3(HeadSize * 0.2f, eyeY, eyeZ), new Vector3(HeadSize * 0.16f), Tint: Palette.Eye));

        var earY = head.Y + HeadSize * 0.45f;
        var earX = HeadSize * 0.3f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = new Vector3(side * earX, earY, head.Z);
            switch (Ears)
            {
                case Ears.Pointed: parts.Add(new ItemPart(PrimitiveShape.Cone, at, new Vector3(HeadSize * 0.3f, HeadSize * 0.4f, HeadSize * 0.3f))); break;
                case Ears.Round: parts.Add(new ItemPart(PrimitiveShape.Sphere, at, new Vector3(HeadSize * 0.35f))); break;
                case Ears.Long: parts.Add(new ItemPart(PrimitiveShape.Capsule, at + new Vector3(0, HeadSize * 0.3f, 0), new Vector3(HeadSize * 0.2f, HeadSize * 0.8f, HeadSize * 0.2f))); break;
                case Ears.Floppy: parts.Add(new ItemPart(PrimitiveShape.Capsule, new Vector3(side * HeadSize * 0.5f, head.Y, head.Z), new Vector3(HeadSize * 0.2f, HeadSize * 0.6f, HeadSize * 0.3f), new Vector3(0, 0, side * 25))); break;
                case Ears.Horns: parts.Add(new ItemPart(PrimitiveShape.Cone, at, new Vector3(HeadSize * 0.15f, HeadSize * 0.5f, HeadSize * 0.15f), new Vector3(0, 0, -side * 20), Palette.White)); break;
            }
        }

        var snoutAt = new Vector3(0, head.Y - HeadSize * 0.1f, head.Z - HeadSize * 0.5f);
        switch (Snout)
        {
            case Snout.Round: parts.Add(new ItemPart(PrimitiveShape.Sphere, snoutAt, new Vector3(HeadSize * 0.4f, HeadSize * 0.3f, HeadSize * 0.3f), Tint: accent)); break;
            case Snout.Beak: parts.Add(new ItemPart(PrimitiveShape.Cone, snoutAt, new Vector3(HeadSize * 0.3f, HeadSize * 0.4f, HeadSize * 0.3f), new Vector3(-90, 0, 0), Palette.Gold)); break;
            case Snout.Trunk: parts.Add(new ItemPart(PrimitiveShape.Cylinder, snoutAt - new Vector3(0, HeadSize * 0.3f, 0), new Vector3(HeadSize * 0.18f, HeadSize * 0.8f, HeadSize * 0.18f), new Vector3(-25, 0, 0))); break;
            case Snout.Long: parts.Add(new ItemPart(PrimitiveShape.Capsule, snoutAt, new Vector3(HeadSize * 0.3f, HeadSize * 0.3f, HeadSize * 0.6f), Tint: accent)); break;
        }

        if (Legs > 0)
        {
            var legH = 0.3f;
            var legY = -hy - legH * 0.3f;
            var zs = Legs >= 4 ? (ReadOnlySpan<float>)[-0.3f, 0.3f] : (ReadOnlySpan<float>)[0f];
            foreach (var z in zs)
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    parts.Add(new ItemPart(PrimitiveShape.Cylinder, new Vector3(side * hx * 0.55f, legY, z * BodyScale.Z), new Vector3(0.16f, legH, 0.16f)));
        }

        var back = BodyScale.Z * 0.5f;
        switch (Tail)
        {
            case Tail.Stub: parts.Add(new ItemPart(PrimitiveShape.Sphere, new Vector3(0, hy * 0.3f, back), new Vector3(0.2f), Tint: Palette.White)); break;
            case Tail.Long: parts.Add(new ItemPart(PrimitiveShape.Capsule, new Vector3(0, hy * 0.4f, back + 0.2f), new Vector3(0.12f, 0.6f, 0.12f), new Vector3(60, 0, 0))); break;
            case Tail.Curl: parts.Add(new ItemPart(PrimitiveShape.Torus, new Vector3(0, hy * 0.5f, back + 0.05f), new Vector3(0.25f, 0.1f, 0.25f), new Vector3(90, 0, 0))); break;
            case Tail.Fin: parts.Add(new ItemPart(PrimitiveShape.Wedge, new Vector3(0, 0, back + 0.15f), new Vector3(0.1f, 0.5f, 0.35f), Tint: accent)); break;
        }

        if (Wings)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                parts.Add(new ItemPart(PrimitiveShape.Wedge, new Vector3(side * (hx + 0.1f), hy * 0.3f, 0), new Vector3(0.12f, 0.35f, BodyScale.Z * 0.7f), new Vector3(0, 0, side * 30), accent));

        if (Shell)
            parts.Add(new ItemPart(PrimitiveShape.Sphere, new Vector3(0, hy * 0.5f, 0), new Vector3(BodyScale.X * 1.1f, BodyScale.Y * 0.9f, BodyScale.Z * 1.1f), Tint: accent));

        return parts;
    }
}
