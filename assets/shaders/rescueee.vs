// Vertex stage of the rescuee crowd. "_AnimParams" is (phase, start, end, duration), as the crowd writes it: the
// start picks the motion by its quarter of [0, 1] (idle, run, fall, joy), a range of 0.001 holds one still pose,
// and the phase keeps a crowd from moving in step. Until baked motions exist the mesh is bent here. The loader
// puts "#version 330" and INSTANCED first; the inputs and outputs are those of scene.vs.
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

const float TAU = 6.2831853;

vec3 pose(vec3 v, int motion, float t)
{
    float s = sin(t * TAU);
    float upper = smoothstep(0.0, 0.5, v.y);      // 0 at the feet, 1 from the waist up
    float legs = 1.0 - smoothstep(0.0, 0.3, v.y); // 1 at the feet
    if (motion == 0)
    {
        // Idle: a slow sway from the ankles and a little breath.
        v.x += s * 0.035 * v.y;
        v.y *= 1.0 + 0.02 * sin(t * TAU * 2.0);
    }
    else if (motion == 1)
    {
        // Run: bounce twice a stride, lean into the run, swing the legs in turn.
        v.y += abs(s) * 0.12;
        v.z += 0.16 * v.y * upper;
        float side = v.x >= 0.0 ? 1.0 : -1.0;
        v.z += side * s * 0.16 * legs;
        v.x += cos(t * TAU) * 0.03 * upper;
    }
    else if (motion == 2)
    {
        // Fall: stretched up, wobbling fast.
        v.y *= 1.12;
        v.x += sin(t * TAU * 2.0) * 0.09 * upper;
        v.z += cos(t * TAU * 2.0) * 0.07 * upper;
    }
    else
    {
        // Joy: hop, squash on landing, lean back.
        float hop = max(s, 0.0);
        v.y = v.y * (1.0 - 0.12 * (1.0 - hop)) + hop * 0.35;
        v.z -= 0.08 * v.y * upper;
        v.x *= 1.0 + 0.1 * (1.0 - hop) * legs;
    }
    return v;
}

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
    int motion = int(clamp(floor(p.y * 4.0), 0.0, 3.0));
    float duration = max(p.w, 0.05);
    if (p.z - p.y < 0.01)
    {
        // A held pose: the frame within the motion stands still (the phase tilts each person a little).
        pos = pose(pos, motion, fract(p.y * 4.0));
        pos.x += (fract(p.x) - 0.5) * 0.06 * pos.y;
    }
    else
    {
        pos = pose(pos, motion, fract(_Time / duration + p.x));
    }
    vec4 world = m * vec4(pos, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = normalize(mat3(m) * vertexNormal);
    fragUV = vertexTexCoord;
    fragColor = c;
    fragBottom = b;
    fragTop = t;
    gl_Position = viewProj * world;
}
