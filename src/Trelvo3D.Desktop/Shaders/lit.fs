#version 330

// The lit colour from the vertex program, with the key light's share shadowed by one filtered shadow-map lookup
// (the compare sampler blends the four nearest texels).
in vec4 fragUnshadowed;
in vec3 fragKey;
in vec4 fragLightSpace;

uniform sampler2DShadow shadowMap;
uniform int shadowsOn;
uniform int receiveShadows;

out vec4 finalColor;

void main()
{
    float lit = 1.0;
    if (shadowsOn == 1 && receiveShadows == 1)
    {
        vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
        if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            lit = mix(0.3, 1.0, texture(shadowMap, p));
    }
    finalColor = vec4(fragUnshadowed.rgb + fragKey * lit, fragUnshadowed.a);
}
