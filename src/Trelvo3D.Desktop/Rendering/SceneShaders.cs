using System.Numerics;
using Raylib_cs;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// The GLSL programs, read from the Shaders folder next to the executable when the window opens: the lit
/// program for meshes and the flat one for outlines and the shadow map. Without them the library's default
/// program draws unlit, and one line says so.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    // Directions point the way the light travels. The world's +x is the picture's left (the camera looks along +z),
    // so the warm key comes from the upper left and a little from the viewer's side, and its shadows fall to the
    // right of the objects and behind them; the cool fill comes from the right, low.
    public static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.35f));
    public static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(0.7f, -0.35f, 0.45f));
    private static readonly Vector3 KeyColor = new(0.86f, 0.82f, 0.74f);
    private static readonly Vector3 FillColor = new(0.2f, 0.24f, 0.32f);
    private static readonly Vector3 RimColor = new(0.2f, 0.22f, 0.28f);
    private static readonly Vector3 AmbientSky = new(0.44f, 0.46f, 0.52f);
    private static readonly Vector3 AmbientGround = new(0.26f, 0.25f, 0.26f);

    private readonly int _viewPos, _lightViewProj, _shadowMap, _shadowsOn, _receiveShadows;
    private int _receiving = -1;

    public SceneShaders(string folder)
    {
        Lit = Load(folder, "lit", out var litLoaded);
        Flat = Load(folder, "flat", out var flatLoaded);
        IsLit = litLoaded && flatLoaded;
        if (!IsLit) Log.Warning($"Shaders not found in '{folder}'; meshes are drawn unlit");

        _viewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        _lightViewProj = Raylib.GetShaderLocation(Lit, "lightViewProj");
        _shadowMap = Raylib.GetShaderLocation(Lit, "shadowMap");
        _shadowsOn = Raylib.GetShaderLocation(Lit, "shadowsOn");
        _receiveShadows = Raylib.GetShaderLocation(Lit, "receiveShadows");
        SetVec3(Lit, "keyDir", KeyDirection);
        SetVec3(Lit, "keyColor", KeyColor);
        SetVec3(Lit, "fillDir", FillDirection);
        SetVec3(Lit, "fillColor", FillColor);
        SetVec3(Lit, "rimColor", RimColor);
        SetVec3(Lit, "ambientSky", AmbientSky);
        SetVec3(Lit, "ambientGround", AmbientGround);
        SetInt(_shadowsOn, 0);
        SetInt(_receiveShadows, 1);

        LitMaterial = Raylib.LoadMaterialDefault();
        LitMaterial.Shader = Lit;
        FlatMaterial = Raylib.LoadMaterialDefault();
        FlatMaterial.Shader = Flat;
    }

    public Shader Lit { get; }
    public Shader Flat { get; }
    public bool IsLit { get; }
    public Material LitMaterial;
    public Material FlatMaterial;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Shaders");

    public void SetCamera(Vector3 eye) => SetVec3(_viewPos, eye);

    public void SetShadows(bool on, in Matrix4x4 lightViewProjection, uint depthTexture)
    {
        SetInt(_shadowsOn, on ? 1 : 0);
        _receiving = -1; // unknown until the first mesh says
        if (!on) return;
        Raylib.SetShaderValueMatrix(Lit, _lightViewProj, GlMatrices.ToGl(lightViewProjection));
        // The shadow map sits in a texture unit of its own; the mesh's colour map keeps unit 0.
        const int slot = 10;
        Rlgl.EnableShader(Lit.Id);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(depthTexture);
        var unit = slot;
        Rlgl.SetUniform(_shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Per mesh; the uniform is only sent when the switch changes between two meshes.</summary>
    public void SetReceiveShadows(bool receive)
    {
        var value = receive ? 1 : 0;
        if (value == _receiving) return;
        _receiving = value;
        SetInt(_receiveShadows, value);
    }

    private static Shader Load(string folder, string name, out bool loaded)
    {
        var vs = Path.Combine(folder, name + ".vs");
        var fs = Path.Combine(folder, name + ".fs");
        loaded = File.Exists(vs) && File.Exists(fs);
        if (!loaded) return Raylib.LoadShaderFromMemory((string?)null!, (string?)null!);
        var shader = Raylib.LoadShader(vs, fs);
        loaded = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        return shader;
    }

    private void SetVec3(Shader shader, string name, Vector3 value) => SetVec3(Raylib.GetShaderLocation(shader, name), value);

    private void SetVec3(int location, Vector3 value)
    {
        if (location < 0) return;
        Raylib.SetShaderValue(Lit, location, &value, ShaderUniformDataType.Vec3);
    }

    private void SetInt(int location, int value)
    {
        if (location < 0) return;
        Raylib.SetShaderValue(Lit, location, &value, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Flat);
    }
}
