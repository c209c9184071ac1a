#version 330

// A key light that casts the shadows, a softer fill from the other side, and a sky-to-ground ambient.
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec4 fragLightSpace;

uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 keyDir;
uniform vec3 keyColor;
uniform vec3 fillDir;
uniform vec3 fillColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform sampler2D shadowMap;
uniform int shadowsOn;
uniform int receiveShadows;
uniform float shadowTexel;

out vec4 finalColor;

float litFraction(vec3 n)
{
    vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = max(0.004 * (1.0 - dot(n, -keyDir)), 0.0008);
    // Four taps half a texel apart: soft enough edges at a quarter of the cost of a 3 x 3 filter.
    float lit = 0.0;
    for (int x = 0; x < 2; x++)
        for (int y = 0; y < 2; y++)
        {
            float closest = texture(shadowMap, p.xy + (vec2(x, y) - 0.5) * shadowTexel).r;
            lit += (p.z - bias > closest) ? 0.0 : 1.0;
        }
    return lit / 4.0;
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec4 base = fragColor * colDiffuse;

    float key = max(dot(n, -keyDir), 0.0);
    float fill = max(dot(n, -fillDir), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    float lit = (shadowsOn == 1 && receiveShadows == 1) ? mix(0.35, 1.0, litFraction(n)) : 1.0;

    vec3 toEye = normalize(viewPos - fragPosition);
    vec3 halfway = normalize(toEye - keyDir);
    float highlight = pow(max(dot(n, halfway), 0.0), 40.0) * 0.18 * step(0.5, lit);

    vec3 rgb = base.rgb * (ambient + keyColor * key * lit + fillColor * fill) + keyColor * highlight;
    finalColor = vec4(rgb, base.a);
}
