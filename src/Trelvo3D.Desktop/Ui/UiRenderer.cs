using System.Numerics;
using Raylib_cs;
using Trelvo3D.Desktop.Fonts;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Ui;
using EngineColor = Trelvo3D.Engine.Maths.Color;
using Image = Trelvo3D.Engine.Ui.Image;

namespace Trelvo3D.Desktop.Ui;

/// <summary>
/// Draws the UI draw list back to front. Each element is drawn in its own box (its rectangle in canvas
/// units, y down from its top-left corner) under the matrix that takes that box to the screen, so scale,
/// rotation and the canvas's scaling come for free.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int RadialSteps = 96;
    private static readonly EngineColor ButtonShadow = new(0f, 0f, 0f, 0.22f);
    private readonly SpriteTextures _textures = new();
    private readonly TextRenderer _text;
    private readonly Texture2D _white;
    private bool _clipping;
    private Rect _clip;

    public UiRenderer(GameFont font)
    {
        _text = new TextRenderer(font);
        var image = Raylib.GenImageColor(1, 1, Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    internal TextRenderer Text => _text;

    /// <summary>Draws the items of canvases of the given kind, in list order. <paramref name="depthTested"/> keeps the
    /// depth test on (the caller has set what depth the items are drawn at) and leaves the depth buffer as it is.</summary>
    public void Draw(IReadOnlyList<UiDrawItem> items, bool cameraCanvases, bool depthTested = false)
    {
        if (items.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (depthTested)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }
        else Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var isCamera = item.Canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera;
            if (isCamera != cameraCanvases) continue;
            SetClip(item);
            switch (item.Kind)
            {
                case UiDrawKind.Image when item.Image is { } image:
                    DrawImage(item, image);
                    break;
                case UiDrawKind.Text when item.Text is { } text:
                    Begin(item);
                    _text.Draw(text, item.LocalRect.Size, item.Color);
                    End();
                    break;
                case UiDrawKind.Particles when item.Particles is { } burst:
                    DrawParticles(item, burst);
                    break;
            }
        }
        SetClip(default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (depthTested) Rlgl.EnableDepthMask();
    }

    private void SetClip(in UiDrawItem item)
    {
        var want = item.Element is not null && item.HasClip;
        if (want == _clipping && (!want || item.Clip == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = want;
        _clip = item.Clip;
        if (want)
            Raylib.BeginScissorMode((int)MathF.Floor(_clip.X), (int)MathF.Floor(_clip.Y),
                Math.Max(0, (int)MathF.Ceiling(_clip.Width)), Math.Max(0, (int)MathF.Ceiling(_clip.Height)));
    }

    /// <summary>Moves drawing into the element's box: x right, y down, one unit a canvas unit. The library applies a
    /// pushed matrix to each vertex as it is added, so elements need not be drawn one batch each: under software GL a
    /// batch flushed per element made the HUD cost a tenth of the frame.</summary>
    private static void Begin(in UiDrawItem item)
    {
        var r = item.LocalRect;
        var box = new Matrix3x2(1, 0, 0, -1, r.X, r.Y + r.Height) * item.ToScreen;
        var m = new Matrix4x4(
            box.M11, box.M12, 0, 0,
            box.M21, box.M22, 0, 0,
            0, 0, 1, 0,
            box.M31, box.M32, 0, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
    }

    private static void End() => Rlgl.PopMatrix();

    private void DrawImage(in UiDrawItem item, Image image)
    {
        var size = item.LocalRect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var color = item.Color;
        var dest = new Rectangle(0, 0, size.X, size.Y);

        // Buttons: a soft shadow while up, pressed down into it when held, greyed when disabled.
        var selectable = image.GetComponent<Selectable>();
        var isButtonFace = selectable is not null && ReferenceEquals(selectable.TargetGraphic, image);
        if (isButtonFace)
        {
            switch (selectable!.State)
            {
                case SelectableState.Pressed:
                    dest = Inset(dest, 0.04f, size.Y * 0.03f);
                    break;
                case SelectableState.Disabled:
                    color = Greyed(color);
                    break;
                case SelectableState.Normal when selectable.IsHovered:
                    color = Lightened(color);
                    break;
            }
        }

        Begin(item);
        var texture = image.Sprite is { } sprite ? _textures.Get(sprite) : _white;
        if (image.Shadow is { } soft && image.Type != ImageType.Filled) DrawSoftShadow(image, texture, dest, soft, color.A);
        if (isButtonFace && selectable!.State == SelectableState.Normal && image.Type != ImageType.Filled)
        {
            var shadow = dest with { Y = dest.Y + MathF.Max(4f, size.Y * 0.05f) };
            DrawShape(image, texture, shadow, ToRaylib(ButtonShadow.WithAlpha(ButtonShadow.A * color.A)));
        }
        var tint = ToRaylib(color);
        switch (image.Type)
        {
            case ImageType.Filled:
                DrawFilled(image, texture, dest, tint);
                break;
            case ImageType.Sliced when image.Sprite is { } s && s.Border != Vector4.Zero:
                var info = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, s.Width, s.Height),
                    Left = (int)s.Border.X,
                    Bottom = (int)s.Border.Y,
                    Right = (int)s.Border.Z,
                    Top = (int)s.Border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, info, dest, Vector2.Zero, 0f, tint);
                break;
            default:
                DrawShape(image, texture, dest, tint);
                break;
        }
        End();
    }

    private static void DrawShape(Image image, Texture2D texture, Rectangle dest, Color tint)
    {
        if (image.Sprite is null)
        {
            if (image.CornerRadius > 0)
            {
                var roundness = Math.Clamp(image.CornerRadius * 2f / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(dest, roundness, 12, tint);
            }
            else Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        if (image.PreserveAspect) dest = FitAspect(dest, image.Sprite.Width, image.Sprite.Height);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);
    }

    private const int ShadowLayers = 6;

    /// <summary>
    /// A soft shadow: the image's shape in layers that grow from half the blur inside its edge to half outside, each
    /// faint, so they add up to the shadow's colour in the middle and fade out over the blur. A sprite's shadow is
    /// the sprite in the shadow's colour, moved by the offset.
    /// </summary>
    private static void DrawSoftShadow(Image image, Texture2D texture, Rectangle dest, UiShadow shadow, float alpha)
    {
        var a = Math.Clamp(shadow.Color.A * alpha, 0f, 0.999f);
        if (a <= 0) return;
        var moved = dest with { X = dest.X + shadow.Offset.X, Y = dest.Y + shadow.Offset.Y };
        if (image.Sprite is not null || shadow.Blur <= 0)
        {
            DrawShape(image, texture, moved, ToRaylib(shadow.Color.WithAlpha(a)));
            return;
        }
        var layer = 1f - MathF.Pow(1f - a, 1f / ShadowLayers);
        var tint = ToRaylib(shadow.Color.WithAlpha(layer));
        for (var k = 0; k < ShadowLayers; k++)
        {
            var grow = shadow.Blur * (0.5f - k / (float)(ShadowLayers - 1));
            var r = new Rectangle(moved.X - grow, moved.Y - grow, moved.Width + 2 * grow, moved.Height + 2 * grow);
            if (r.Width <= 0 || r.Height <= 0) continue;
            var radius = MathF.Max(0f, image.CornerRadius + grow);
            var roundness = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
            if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, 12, tint);
            else Raylib.DrawRectangleRec(r, tint);
        }
    }

    private static void DrawFilled(Image image, Texture2D texture, Rectangle dest, Color tint)
    {
        var f = image.FillAmount;
        if (f <= 0) return;
        if (image.Sprite is { } sprite && image.PreserveAspect) dest = FitAspect(dest, sprite.Width, sprite.Height);
        float tw = texture.Width, th = texture.Height;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = image.FillOrigin == 1;
                var w = dest.Width * f;
                var d = new Rectangle(fromRight ? dest.X + dest.Width - w : dest.X, dest.Y, w, dest.Height);
                var s = new Rectangle(fromRight ? tw * (1 - f) : 0, 0, tw * f, th);
                Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = image.FillOrigin == 1;
                var h = dest.Height * f;
                var d = new Rectangle(dest.X, fromTop ? dest.Y : dest.Y + dest.Height - h, dest.Width, h);
                var s = new Rectangle(0, fromTop ? 0 : th * (1 - f), tw, th * f);
                Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0f, tint);
                break;
            }
            default:
                DrawRadial(texture, dest, f, image.FillOrigin, image.FillClockwise, tint);
                break;
        }
    }

    /// <summary>A pie of the picture: a fan from the centre to the rectangle's edge, turning from the origin side.</summary>
    private static void DrawRadial(Texture2D texture, Rectangle dest, float fill, int origin, bool clockwise, Color tint)
    {
        // In the box y points down, so a growing angle turns clockwise on screen.
        var start = (origin & 3) switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
        var sweep = fill * MathF.Tau * (clockwise ? 1 : -1);
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        var center = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        var half = new Vector2(dest.Width / 2, dest.Height / 2);

        // The texture is set after Begin: a change of mode starts a fresh batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(start, half);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(start + sweep * i / steps, half);
            Vertex(center, Vector2.Zero, dest, half);
            Vertex(center, previous, dest, half);
            Vertex(center, next, dest, half);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 center, Vector2 offset, Rectangle dest, Vector2 half)
    {
        var p = center + offset;
        Rlgl.TexCoord2f(half.X == 0 ? 0 : (p.X - dest.X) / dest.Width, half.Y == 0 ? 0 : (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawParticles(in UiDrawItem item, ParticleBurst burst)
    {
        var particles = burst.Particles;
        if (particles.IsEmpty) return;
        var scale = item.ScaleX;
        var alpha = item.Color.A;
        Rlgl.DrawRenderBatchActive();
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var radius = burst.SizeOf(p) * 0.5f * scale;
            if (radius < 0.25f) continue;
            DrawParticle(burst.Shape, item.ParticleToScreen(p), radius, p, ToRaylib(p.Color.WithAlpha(p.Color.A * alpha)));
        }
    }

    /// <summary>One particle in its shape: a disc, a square of confetti turning as it ages, or a five-pointed star.</summary>
    internal static void DrawParticle(ParticleShape shape, Vector2 at, float radius, in Particle p, Color color)
    {
        switch (shape)
        {
            case ParticleShape.Confetti:
                // each piece turns at a speed of its own, taken from its size so it needs no state
                var turn = p.Age * (300f + p.Size * 9000f % 400f);
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, radius * 2f, radius * 1.3f), new Vector2(radius, radius * 0.65f), turn, color);
                break;
            case ParticleShape.Star:
                DrawStar(at, radius, color);
                break;
            default:
                Raylib.DrawCircleV(at, radius, color);
                break;
        }
    }

    private static void DrawStar(Vector2 at, float radius, Color color)
    {
        var inner = radius * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            var a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var a1 = a0 + MathF.PI / 5;
            var a2 = a0 - MathF.PI / 5;
            var tip = at + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var right = at + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var left = at + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            // screen y is down: these corners run counter-clockwise on screen, as Raylib wants them
            Raylib.DrawTriangle(tip, left, at, color);
            Raylib.DrawTriangle(tip, at, right, color);
            Raylib.DrawTriangle(at, left, right, color);
        }
    }

    private static Rectangle Inset(Rectangle r, float fraction, float down)
    {
        var dx = r.Width * fraction / 2;
        var dy = r.Height * fraction / 2;
        return new Rectangle(r.X + dx, r.Y + dy + down, r.Width - 2 * dx, r.Height - 2 * dy);
    }

    private static Rectangle FitAspect(Rectangle dest, int spriteWidth, int spriteHeight)
    {
        var aspect = (float)spriteWidth / Math.Max(1, spriteHeight);
        var w = dest.Width;
        var h = w / aspect;
        if (h > dest.Height)
        {
            h = dest.Height;
            w = h * aspect;
        }
        return new Rectangle(dest.X + (dest.Width - w) / 2, dest.Y + (dest.Height - h) / 2, w, h);
    }

    private static EngineColor Greyed(EngineColor c)
    {
        var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new EngineColor(grey + (c.R - grey) * 0.25f, grey + (c.G - grey) * 0.25f, grey + (c.B - grey) * 0.25f, c.A);
    }

    private static EngineColor Lightened(EngineColor c) =>
        new(c.R + (1 - c.R) * 0.18f, c.G + (1 - c.G) * 0.18f, c.B + (1 - c.B) * 0.18f, c.A);

    private static Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public void Dispose()
    {
        _textures.Dispose();
        Raylib.UnloadTexture(_white);
    }
}
