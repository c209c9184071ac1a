using System.Numerics;
using Raylib_cs;
using EngineColor = Trelvo3D.Engine.Maths.Color;
using GpuMesh = Raylib_cs.Mesh;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes with one of the scene's programs, as the library's DrawMesh does but without binding and
/// unbinding the material's textures around every mesh: under software GL that churn makes a program that samples
/// a texture (the shadow map) cost several times the mesh itself. The program is bound once per pass; each mesh
/// sets only its matrices, and its colour when it differs from the last one.
/// </summary>
internal sealed unsafe class MeshDrawer(Shader shader)
{
    private readonly uint _program = shader.Id;
    private readonly int _mvp = Raylib.GetShaderLocation(shader, "mvp");
    private readonly int _model = Raylib.GetShaderLocation(shader, "matModel");
    private readonly int _normal = Raylib.GetShaderLocation(shader, "matNormal");
    private readonly int _colour = Raylib.GetShaderLocation(shader, "colDiffuse");
    private Matrix4x4 _viewProjection;
    private Vector4 _lastColour;
    private bool _colourSent;

    /// <summary>Binds the program for meshes seen through <paramref name="viewProjection"/> (world to GL clip space,
    /// row-vector form).</summary>
    public void Begin(in Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_program);
        _viewProjection = viewProjection;
        _colourSent = false;
    }

    public void Draw(in GpuMesh mesh, in Matrix4x4 model, EngineColor colour)
    {
        Rlgl.SetUniformMatrix(_mvp, GlMatrices.ToGl(model * _viewProjection));
        if (_model >= 0) Rlgl.SetUniformMatrix(_model, GlMatrices.ToGl(model));
        // the shader's normal matrix is the transposed inverse of its model matrix, which the row-vector form's
        // inverse is as it stands
        if (_normal >= 0) Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        var c = new Vector4(colour.R, colour.G, colour.B, colour.A);
        if (_colour >= 0 && (!_colourSent || c != _lastColour))
        {
            Rlgl.SetUniform(_colour, &c, (int)ShaderUniformDataType.Vec4, 1);
            _lastColour = c;
            _colourSent = true;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }
}
