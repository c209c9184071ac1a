using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Rendering;

public static partial class MeshFactory
{
    /// <summary>
    /// The same surface with round parts shaded smooth and sharp edges kept: corners of one position and colour whose
    /// faces meet at less than <paramref name="creaseDegrees"/> share one vertex with the faces' mean normal; a box's
    /// edges, a cylinder's rim and a change of paint stay crisp. Shared vertices are also far fewer to draw.
    /// </summary>
    public static Mesh Smooth(Mesh mesh, float creaseDegrees = 35f)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var cosCrease = MathF.Cos(creaseDegrees * MathEx.Deg2Rad);

        // corners at one place in one colour, whatever triangle they belong to
        var groups = new Dictionary<(int, int, int, Color), List<int>>();
        for (var i = 0; i < positions.Length; i++)
        {
            var key = (Quantise(positions[i].X), Quantise(positions[i].Y), Quantise(positions[i].Z), colors.IsEmpty ? default : colors[i]);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(i);
        }

        var outPositions = new List<Vector3>(positions.Length / 2);
        var outNormals = new List<Vector3>(positions.Length / 2);
        var outColors = colors.IsEmpty ? null : new List<Color>(positions.Length / 2);
        var remap = new int[positions.Length];
        var welded = new Dictionary<(int, int, int, int, int, int, Color), int>();
        foreach (var (key, corners) in groups)
        {
            foreach (var i in corners)
            {
                // the corner's faces that meet its own within the crease angle, each face counted once
                var sum = Vector3.Zero;
                foreach (var j in corners)
                    if (Vector3.Dot(normals[i], normals[j]) >= cosCrease) sum += normals[j];
                var n = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normals[i];
                var weldKey = (key.Item1, key.Item2, key.Item3, Quantise(n.X), Quantise(n.Y), Quantise(n.Z), key.Item4);
                if (!welded.TryGetValue(weldKey, out var index))
                {
                    index = outPositions.Count;
                    welded[weldKey] = index;
                    outPositions.Add(positions[i]);
                    outNormals.Add(n);
                    outColors?.Add(colors[i]);
                }
                remap[i] = index;
            }
        }

        var outIndices = new int[indices.Length];
        for (var i = 0; i < indices.Length; i++) outIndices[i] = remap[indices[i]];
        var result = new Mesh(mesh.Name);
        result.SetData([.. outPositions], [.. outNormals], outIndices, outColors is null ? null : [.. outColors]);
        return result;
    }

    private static int Quantise(float value) => (int)MathF.Round(value * 4096f);
}
