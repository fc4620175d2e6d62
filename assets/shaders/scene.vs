// Shared vertex stage of the scene shaders. The loader puts "#version 330" and the variant's defines first:
// INSTANCED reads placement and colours per instance (one draw for a whole crowd), ANIMATED adds the crowd's
// procedural run cycle driven by "_AnimParams" (phase, start, end, duration).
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
#ifdef ANIMATED
    // A held pose has an almost empty range (start to start + 0.001) and stands still; motions bounce.
    float range = clamp((p.z - p.y) * 6.0, 0.0, 1.0);
    float duration = max(p.w, 0.05);
    float phase = fract(_Time / min(duration, 1.0) * 1.6 + p.x);
    float s = sin(phase * 6.2831853);
    float lift = smoothstep(0.0, 0.35, pos.y);
    pos.y += abs(s) * 0.14 * range;
    pos.x += s * 0.05 * range * lift;
    pos.z += 0.06 * range * lift * pos.y;
#endif
    vec4 world = m * vec4(pos, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = normalize(mat3(m) * vertexNormal);
    fragUV = vertexTexCoord;
    fragColor = c;
    fragBottom = b;
    fragTop = t;
    gl_Position = viewProj * world;
}
