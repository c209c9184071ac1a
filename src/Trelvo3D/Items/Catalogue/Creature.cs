/*
 * Builds an animal figure out of simple coloured shapes, driven by a record of proportions and
 * feature switches. Parts lays down the body round the origin, places the head with HeadCentre,
 * calls AddFace and AddEars with that centre and the head's radius, then adds legs, the tail
 * through AddTail, and the optional features. The helpers append to the one list that Parts
 * returns, and nothing is kept between calls. The front is -z and up is +y, so left and right
 * features are mirrored by a side of -1 or 1.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// Ears, Tail and Snout are each drawn by a switch with no default: None adds nothing, and a new
/// value would add nothing either until it gets its own case.
/// </summary>
public enum Ears { None, Pointed, Round, Long, Floppy, Horns, Tiny }
public enum Tail { None, Stub, Long, Curl, Fin, Bushy, Fan }
public enum Snout { None, Muzzle, Beak, Trunk, Long, Bill }
/// <summary>
/// Upright puts the head above the body and Flat lowers the body's height; the other two take the
/// default branches.
/// </summary>
public enum Pose { Sitting, Standing, Upright, Flat }

/// <summary>
/// A toy-like figure: a round body, a big head at the front (or on top, for the upright ones) with white eyes and
/// dark pupils, and the features that make the animal: ears, snout, legs, tail, wings, a shell, a mane, spots or a
/// pale belly. Body is the main colour, Accent the second one (muzzle, belly, beak, spots).
/// </summary>
internal sealed record Creature(Pose Pose, Vector3 BodySize, float HeadSize, Ears Ears = Ears.None, Snout Snout = Snout.None,
    int Legs = 4, Tail Tail = Tail.None)
{
    public bool Wings { get; init; }
    public bool Shell { get; init; }
    public bool Mane { get; init; }
    public bool Belly { get; init; }
    /// <summary>
    /// A count, like Stripes; zero, the default, draws none.
    /// </summary>
    public int Spots { get; init; }
    public int Stripes { get; init; }
    public bool Whiskers { get; init; }
    public bool EyePatches { get; init; }

    /// <summary>Where the head sits, for features added to the figure after it is made (a crown, a star).</summary>
    public Vector3 HeadCentre => Pose == Pose.Upright
        ? new Vector3(0, BodySize.Y * 0.5f + HeadSize * 0.32f, -BodySize.Z * 0.08f)
        : new Vector3(0, BodySize.Y * 0.32f + HeadSize * 0.2f, -BodySize.Z * 0.5f - HeadSize * 0.12f);

    /// <summary>
    /// Parts added without a colour leave it unset here, as the caller gives the body colour to the
    /// recipe separately.
    /// </summary>
    public List<ItemPart> Parts(Color body, Color accent)
    {
        var parts = new List<ItemPart>();
        var h = BodySize * 0.5f;
        // Scales only the body oval and the leg height; the head and the other features still work
        // from the full BodySize.Y.
        var flatness = Pose == Pose.Flat ? 0.55f : 1f;
        parts.Add(Oval(Vector3.Zero, BodySize * new Vector3(1, flatness, 1)));
        if (Belly)
            parts.Add(Pose == Pose.Upright
                ? Oval(new Vector3(0, -h.Y * 0.12f, -h.Z * 0.5f), new Vector3(BodySize.X * 0.7f, BodySize.Y * 0.72f, BodySize.Z * 0.5f), accent)
                : Oval(new Vector3(0, -h.Y * 0.35f, 0), new Vector3(BodySize.X * 0.75f, BodySize.Y * 0.5f, BodySize.Z * 0.85f), accent));

        // For the cat (body 0.6 x 0.55 x 0.85, head 0.62) this is about (0, 0.3, -0.5): raised,
        // and just ahead of the body's front at -0.425.
        var head = HeadCentre;
        var r = HeadSize * 0.5f;
        parts.Add(Ball(head, HeadSize));
        AddFace(parts, head, r, accent);
        AddEars(parts, head, r, body, accent);

        // Follows the flattened underside, so legs stay attached on Flat figures: the turtle gets
        // -0.225 * 0.55 - 0.06, about -0.18.
        var legY = -h.Y * flatness - 0.06f;
        // Only 4 and 2 have a layout; any other count gives a figure without legs. Two legs are
        // drawn as flat feet set forward, in the beak's colour when there is a beak or bill.
        if (Legs == 4)
            foreach (var z in new[] { -0.55f, 0.55f })
                foreach (var side in new[] { -1f, 1f })
                    parts.Add(Pill(new Vector3(side * h.X * 0.55f, legY, z * h.Z), 0.17f, 0.26f));
        else if (Legs == 2)
            foreach (var side in new[] { -1f, 1f })
                parts.Add(Oval(new Vector3(side * h.X * 0.45f, legY + 0.02f, -h.Z * 0.35f), new Vector3(0.2f, 0.12f, 0.28f),
                    Snout == Snout.Beak || Snout == Snout.Bill ? Palette.Flame : null));

        AddTail(parts, h, accent);
        // The centre lies 0.02 outside the body's side and the wing is 0.12 thick, so its inner
        // part sinks in and leaves no gap.
        if (Wings)
            foreach (var side in new[] { -1f, 1f })
                parts.Add(Oval(new Vector3(side * (h.X + 0.02f), h.Y * 0.1f, 0.02f), new Vector3(0.12f, BodySize.Y * 0.6f, BodySize.Z * 0.62f),
                    Palette.Shade(body, -0.12f), new Vector3(10, 0, side * 18)));
        if (Shell)
        {
            // Wider and deeper than the body, so its rim overhangs: 0.78 against 0.7 across for
            // the turtle.
            parts.Add(Oval(new Vector3(0, h.Y * 0.45f, 0.02f), new Vector3(BodySize.X * 1.12f, BodySize.Y * 0.9f, BodySize.Z * 1.08f), accent));
            foreach (var p in Around(5, BodySize.X * 0.32f, 0, (at, _) => Oval(at + new Vector3(0, h.Y * 0.95f, 0), new Vector3(0.16f, 0.06f, 0.16f), Palette.Shade(accent, -0.2f))))
                parts.Add(p);
        }
        if (Mane) parts.Add(Hoop(head + new Vector3(0, 0, 0.06f), HeadSize * 1.45f, HeadSize * 0.36f, accent, new Vector3(90, 0, 0)));
        for (var i = 0; i < Spots; i++)
        {
            // Steps of 137.5 degrees spread the spots round the back for any count, while i % 3
            // cycles their height through 0.55, 0.35 and 0.15 of h.Y. The second spot is at 177.5
            // degrees, almost straight out to -x.
            var a = (40f + 137.5f * i) * MathEx.Deg2Rad;
            var at = new Vector3(MathF.Cos(a) * h.X * 0.8f, h.Y * (0.55f - 0.2f * (i % 3)), MathF.Sin(a) * h.Z * 0.55f);
            parts.Add(Oval(at, new Vector3(0.22f, 0.1f, 0.2f), accent, new Vector3(0, i * 40, MathF.Cos(a) * 35)));
        }
        for (var i = 0; i < Stripes; i++)
        {
            // Centres the row on the body whether the count is odd or even: three stripes on the
            // cat fall at -0.187, 0 and 0.187, two on the bee at -0.088 and 0.088.
            var z = (i - (Stripes - 1) / 2f) * BodySize.Z * 0.22f;
            // Its top reaches 1.05 of h.Y, so the stripe shows just above the back.
            parts.Add(Oval(new Vector3(0, h.Y * 0.55f, z), new Vector3(BodySize.X * 0.9f, BodySize.Y * 0.5f, 0.08f), accent));
        }
        return parts;
    }

    /// <summary>
    /// Offsets and sizes are mostly multiples of the head's radius r, so the face keeps its
    /// proportions on any head.
    /// </summary>
    private void AddFace(List<ItemPart> parts, Vector3 head, float r, Color accent)
    {
        var eyeY = head.Y + r * 0.18f;
        var eyeZ = head.Z - r * 0.78f;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * r * 0.38f, eyeY, eyeZ);
            // Larger than the eye and set slightly behind it, so a dark rim shows round the white.
            if (EyePatches) parts.Add(Oval(eye + new Vector3(0, 0, 0.02f), new Vector3(r * 0.6f, r * 0.72f, r * 0.3f), Palette.Ink));
            parts.Add(Ball(eye, r * 0.42f, Palette.White.Color));
            // Moved 0.16 r forward with a radius of 0.11 r, the pupil reaches 0.27 r ahead of the
            // eye's centre, past the white's 0.21 r; without the shift it would be hidden inside.
            parts.Add(Ball(eye + new Vector3(0, 0, -r * 0.16f), r * 0.22f, Palette.Eye));
        }
        // Shared anchor for the snout and the whiskers, which are drawn even when Snout is None.
        var snout = new Vector3(0, head.Y - r * 0.25f, head.Z - r * 0.85f);
        switch (Snout)
        {
            case Snout.Muzzle:
                parts.Add(Oval(snout, new Vector3(r * 0.95f, r * 0.6f, r * 0.55f), accent));
                parts.Add(Ball(snout + new Vector3(0, r * 0.18f, -r * 0.26f), r * 0.26f, Palette.Ink));
                break;
            case Snout.Beak:
                // Turning -90 degrees about x brings the cone's upward tip round to the front.
                parts.Add(Cone(snout + new Vector3(0, 0, -r * 0.1f), r * 0.45f, r * 0.6f, Palette.Flame, new Vector3(-90, 0, 0)));
                break;
            case Snout.Bill:
                parts.Add(Oval(snout + new Vector3(0, 0, -r * 0.2f), new Vector3(r * 0.9f, r * 0.28f, r * 0.9f), Palette.Flame));
                break;
            case Snout.Trunk:
                parts.Add(Pill(snout + new Vector3(0, -r * 0.4f, -r * 0.2f), r * 0.42f, r * 1.5f, null, new Vector3(-25, 0, 0)));
                break;
            case Snout.Long:
                parts.Add(Cone(snout + new Vector3(0, 0, -r * 0.25f), r * 0.7f, r * 1f, accent, new Vector3(-90, 0, 0)));
                parts.Add(Ball(snout + new Vector3(0, 0, -r * 0.78f), r * 0.2f, Palette.Ink));
                break;
        }
        if (Whiskers)
            foreach (var side in new[] { -1f, 1f })
                parts.Add(Box(snout + new Vector3(side * r * 0.6f, 0, -r * 0.1f), new Vector3(r * 0.7f, 0.015f, 0.015f), Palette.Ink, new Vector3(0, 0, side * 8)));
    }

    private void AddEars(List<ItemPart> parts, Vector3 head, float r, Color body, Color accent)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Common anchor on top of the head for every kind but Floppy, which hangs from the
            // side and measures from the head's centre.
            var at = head + new Vector3(side * r * 0.6f, r * 0.78f, 0.02f);
            switch (Ears)
            {
                case Ears.Pointed:
                    parts.Add(Cone(at, r * 0.62f, r * 0.7f, null, new Vector3(0, 0, -side * 18)));
                    // The inner ear is moved towards -z so that the accent shows in front of the
                    // outer cone; Round and Long do the same.
                    parts.Add(Cone(at + new Vector3(0, -0.01f, -r * 0.1f), r * 0.34f, r * 0.45f, accent, new Vector3(0, 0, -side * 18)));
                    break;
                case Ears.Round:
                    parts.Add(Oval(at, new Vector3(r * 0.62f, r * 0.62f, r * 0.3f)));
                    parts.Add(Oval(at + new Vector3(0, 0, -r * 0.1f), new Vector3(r * 0.36f, r * 0.36f, r * 0.16f), accent));
                    break;
                case Ears.Tiny:
                    parts.Add(Ball(at, r * 0.35f));
                    break;
                case Ears.Long:
                    parts.Add(Pill(at + new Vector3(-side * r * 0.15f, r * 0.55f, 0), r * 0.42f, r * 1.6f, null, new Vector3(0, 0, -side * 8)));
                    parts.Add(Pill(at + new Vector3(-side * r * 0.15f, r * 0.55f, -r * 0.12f), r * 0.22f, r * 1.2f, accent, new Vector3(0, 0, -side * 8)));
                    break;
                case Ears.Floppy:
                    parts.Add(Oval(head + new Vector3(side * r * 0.95f, -r * 0.05f, 0.05f), new Vector3(r * 0.32f, r * 1.1f, r * 0.6f), Palette.Shade(body, -0.15f), new Vector3(0, 0, side * 20)));
                    break;
                case Ears.Horns:
                    parts.Add(Cone(at, r * 0.3f, r * 0.6f, Palette.Cream.Color, new Vector3(0, 0, -side * 25)));
                    break;
            }
        }
    }

    /// <summary>
    /// Takes the body's half size and starts from its rear end, a little above the middle. Tail
    /// sizes are fixed numbers, so they don't grow with the body.
    /// </summary>
    private void AddTail(List<ItemPart> parts, Vector3 h, Color accent)
    {
        var back = new Vector3(0, h.Y * 0.3f, h.Z);
        switch (Tail)
        {
            case Tail.Stub: parts.Add(Ball(back + new Vector3(0, 0, 0.04f), 0.22f, Palette.White.Color)); break;
            case Tail.Long: parts.Add(Pill(back + new Vector3(0, 0.16f, 0.16f), 0.12f, 0.6f, null, new Vector3(50, 0, 0))); break;
            case Tail.Bushy:
                parts.Add(Oval(back + new Vector3(0, 0.1f, 0.22f), new Vector3(0.3f, 0.3f, 0.6f), null, new Vector3(-30, 0, 0)));
                parts.Add(Ball(back + new Vector3(0, 0.28f, 0.48f), 0.22f, accent));
                break;
            case Tail.Curl: parts.Add(Hoop(back + new Vector3(0, 0.06f, 0.05f), 0.26f, 0.07f, null, new Vector3(90, 0, 0))); break;
            // The quarter turn about y puts the heart's thin side across the body, so the fin
            // stands upright in line with the fish.
            case Tail.Fin: parts.Add(Shape(PrimitiveShape.Heart, back + new Vector3(0, -h.Y * 0.3f, 0.2f), new Vector3(0.55f, 0.5f, 0.1f), accent, new Vector3(0, 90, 180))); break;
            case Tail.Fan: parts.Add(Oval(back + new Vector3(0, 0.05f, 0.12f), new Vector3(0.36f, 0.1f, 0.3f), accent, new Vector3(-20, 0, 0))); break;
        }
    }
}
