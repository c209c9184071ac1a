#version 330

// One colour, no light: the outline hull and the shadow map's depth pass.
in vec3 vertexPosition;
uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
