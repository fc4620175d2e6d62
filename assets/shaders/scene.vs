// Shared vertex stage of the scene shaders. The loader puts "#version 330" and the variant's defines first:
// INSTANCED reads placement and colours per instance (one draw for a whole crowd).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;

#ifdef INSTANCED
layout(location = 8) in mat4 instanceModel;
layout(location = 12) in vec4 instanceColor;
layout(location = 13) in vec4 instanceBottom;
layout(location = 14) in vec4 instanceTop;
layout(location = 15) in vec4 instanceParams;
#else
uniform mat4 model;
uniform vec4 _Color;
uniform vec4 _BottomShadow;
uniform vec4 _TopShadow;
uniform vec4 _AnimParams;
#endif

uniform mat4 viewProj;
uniform float _Time;

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragUV;
out vec4 fragColor;
out vec4 fragBottom;
out vec4 fragTop;

void main()
{
#ifdef INSTANCED
    mat4 m = instanceModel;
    vec4 c = instanceColor; vec4 b = instanceBottom; vec4 t = instanceTop; vec4 p = instanceParams;
#else
    mat4 m = model;
    vec4 c = _Color; vec4 b = _BottomShadow; vec4 t = _TopShadow; vec4 p = _AnimParams;
#endif
    vec3 pos = vertexPosition;
    vec4 world = m * vec4(pos, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = normalize(mat3(m) * vertexNormal);
    fragUV = vertexTexCoord;
    fragColor = c;
    fragBottom = b;
    fragTop = t;
    gl_Position = viewProj * world;
}
