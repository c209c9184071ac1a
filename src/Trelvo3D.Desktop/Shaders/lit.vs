#version 330

// The scene's meshes are flat shaded (every triangle has its own vertices and its face's normal), so lighting each
// vertex lights each face exactly as a per-pixel program would, at a fraction of the cost under software GL. The
// key light's share is kept apart, for the fragment program to shadow.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProj;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 keyDir;
uniform vec3 keyColor;
uniform vec3 fillDir;
uniform vec3 fillColor;
uniform vec3 rimColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;

out vec4 fragUnshadowed;
out vec3 fragKey;
out vec4 fragLightSpace;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec4 base = vertexColor * colDiffuse;
    vec3 toEye = normalize(viewPos - world.xyz);

    float key = max(dot(n, -keyDir), 0.0);
    float fill = max(dot(n, -fillDir), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    // the rim brightens faces seen edge-on, so every silhouette stands off what lies behind it
    // powers by multiplying: under software GL pow() is a logarithm and an exponential for every vertex
    float edge = 1.0 - max(dot(n, toEye), 0.0);
    float rim = edge * edge * edge;
    float facing = max(dot(n, normalize(toEye - keyDir)), 0.0);
    float f4 = facing * facing;
    f4 *= f4;
    float f8 = f4 * f4;
    float highlight = f8 * f8 * f8 * 0.16;

    fragUnshadowed = vec4(base.rgb * (ambient + fillColor * fill) + rimColor * rim, base.a);
    fragKey = base.rgb * keyColor * key + keyColor * highlight;
    // faces turned away from the key light need a larger bias against shadow acne
    fragLightSpace = lightViewProj * world;
    fragLightSpace.z -= mix(0.008, 0.0016, key) * fragLightSpace.w;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
