using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// Gives a template its look the first time it is needed: the composed mesh and the collider. Templates are cheap
/// until then, so the scene starts fast however large the catalogue is; copies share the built mesh.
/// </summary>
public sealed class ItemModel : Component
{
    public ItemRecipe? recipe;

    /// <summary>
    /// A pile object spanning fewer pixels than this across (its bounding sphere) is drawn with its low-detail mesh:
    /// nine in ten of the largest pile at 540 x 960 (62 to 115 pixels there), none of it at 1080 x 1920 (from about
    /// 125); the larger objects of smaller piles stay in full, where the coarser outline would begin to show. Objects
    /// out of the pile (flying, in the tray) keep their full mesh whatever their size.
    /// </summary>
    public const float PileLowDetailBelowPixels = 100f;

    public bool IsBuilt => GetComponent<MeshRenderer>()?.Mesh is not null;

    public void EnsureBuilt()
    {
        if (recipe is null || IsBuilt) return;
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(recipe);
        renderer.Mesh.SetLowDetail(() => BuildMesh(recipe, lowDetail: true));
        renderer.LowDetailBelowPixels = PileLowDetailBelowPixels;
        renderer.Color = Color.White;
        ItemColliders.Add(GameObject, recipe.Collider, renderer.Mesh);
        if (GetComponent<ItemTouch>() is { } touch) touch.trayFactor = TrayView.FactorFor(renderer.Mesh);
        if (recipe.Sparkle) AddSparkle();
    }

    private void AddSparkle()
    {
        var go = new GameObject("Sparkle", GameObject.Scene);
        go.Transform.SetParent(Transform, false);
        go.Layer = ItemTouch.IgnorePickLayer;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.SpeedMin = 0.5f;
        burst.SpeedMax = 1.5f;
        burst.SizeMin = 0.05f;
        burst.SizeMax = 0.12f;
        burst.Gravity = Vector3.Zero;
        burst.StartColor = Palette.Gold.Color;
        burst.EndColor = Palette.Gold.Color.WithAlpha(0);
    }

    /// <summary>
    /// The recipe's parts in one mesh, centred on its bounds and scaled so its longest side is the recipe's size,
    /// with round parts shaded smooth and edges kept sharp. <paramref name="lowDetail"/> builds the round parts from
    /// their coarser solids: the copy drawn while the object is small on screen, the same shape with fewer faces, placed
    /// and scaled as the full mesh is so the two swap without a jump.
    /// </summary>
    public static Mesh BuildMesh(ItemRecipe recipe, bool lowDetail = false)
    {
        var raw = Compose(recipe, lowDetail: false);
        var bounds = raw.Bounds;
        if (lowDetail) raw = Compose(recipe, lowDetail: true);
        var longest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var fitted = new MeshBuilder();
        fitted.AddMesh(raw, Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(recipe.Size / MathF.Max(longest, 1e-4f)));
        return MeshFactory.Smooth(fitted.ToMesh(recipe.Name));
    }

    private static Mesh Compose(ItemRecipe recipe, bool lowDetail)
    {
        var builder = new MeshBuilder();
        foreach (var part in recipe.Parts)
        {
            var mesh = part.Solid.MeshFor(part.Scale, lowDetail);
            // a solid painted in its own colours keeps them unless the part is tinted
            builder.AddMesh(mesh, part.Placement, part.Tint ?? (mesh.HasColors ? null : recipe.Color));
        }
        return builder.ToMesh(recipe.Name);
    }
}
