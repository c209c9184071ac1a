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

    public bool IsBuilt => GetComponent<MeshRenderer>()?.Mesh is not null;

    public void EnsureBuilt()
    {
        if (recipe is null || IsBuilt) return;
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(recipe);
        renderer.Color = Color.White;
        ItemColliders.Add(GameObject, recipe.Collider, renderer.Mesh);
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
        burst.StartColor = Palette.Gold;
        burst.EndColor = Palette.Gold.WithAlpha(0);
    }

    public static Mesh BuildMesh(ItemRecipe recipe)
    {
        var builder = new MeshBuilder();
        foreach (var part in recipe.Parts)
            builder.AddMesh(SolidMesh(part.Shape), part.Placement, part.Tint ?? recipe.Color);
        return builder.ToMesh(recipe.Name);
    }

    // the stock capsule is a slim rod; items want a pill about as wide as the other solids
    private static readonly Lazy<Mesh> Pill = new(() => MeshFactory.Capsule(0.38f, 1f));

    private static Mesh SolidMesh(PrimitiveShape shape) =>
        shape == PrimitiveShape.Capsule ? Pill.Value : MeshFactory.Get(shape);

}
