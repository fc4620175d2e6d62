// Vertex stage of the rescuee crowd: plays the baked motions. "_PosTex" / "_NormTex" hold one column per vertex
// and one row per frame (all motions stacked); "_AnimParams" is (phase, start, end, duration), the rows of the
// motion as fractions of the height and its length in seconds. A range under one row holds that single pose.
// Without the textures the mesh stands in its rest pose. A first texture coordinate of 10 and more paints the
// part (10 + 0 the person's colour, 1 skin, 2 hair, 3 shoes, 4 trousers); other meshes take the person's colour
// all over. The loader puts "#version 330" and INSTANCED first.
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
uniform sampler2D _PosTex;
uniform sampler2D _NormTex;
uniform int _HasAnimTex;

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragUV;
out vec4 fragColor;
out vec4 fragBottom;
out vec4 fragTop;

const vec3 SKIN = vec3(1.0, 0.84, 0.72);
const vec3 HAIR = vec3(0.42, 0.30, 0.27);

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
    vec3 nrm = vertexNormal;
    if (_HasAnimTex != 0)
    {
        ivec2 size = textureSize(_PosTex, 0);
        float h = float(size.y);
        float rows = (p.z - p.y) * h;
        int column = gl_VertexID;
        int row0, row1;
        float k = 0.0;
        if (rows < 1.0)
        {
            row0 = int(floor(p.y * h));
            row1 = row0;
        }
        else
        {
            float first = floor(p.y * h + 0.5);
            float count = floor(rows + 0.5);
            float f = fract(_Time / max(p.w, 0.01) + p.x) * count;
            float f0 = floor(f);
            k = f - f0;
            row0 = int(first + f0);
            row1 = int(first + mod(f0 + 1.0, count));
        }
        row0 = clamp(row0, 0, size.y - 1);
        row1 = clamp(row1, 0, size.y - 1);
        pos = mix(texelFetch(_PosTex, ivec2(column, row0), 0).xyz, texelFetch(_PosTex, ivec2(column, row1), 0).xyz, k);
        nrm = mix(texelFetch(_NormTex, ivec2(column, row0), 0).xyz, texelFetch(_NormTex, ivec2(column, row1), 0).xyz, k);
    }
    float paint = vertexTexCoord.x >= 9.5 ? vertexTexCoord.x - 10.0 : 0.0;
    if (paint > 3.5)
    {
        // Trousers: a deeper shade of the person's colour, so the legs read apart from the shirt.
        c.rgb = mix(c.rgb, b.rgb, 0.75) * 0.9; b.rgb *= 0.72; t.rgb = c.rgb;
    }
    else if (paint > 2.5)
    {
        c.rgb = b.rgb * 0.55; b.rgb *= 0.4; t.rgb = c.rgb;
    }
    else if (paint > 1.5)
    {
        // Hair leans to the person's colour, so a crowd still reads as its colour from afar.
        vec3 hair = mix(HAIR, c.rgb * 0.65, 0.5);
        c.rgb = hair; b.rgb = hair * 0.6; t.rgb = hair * 1.3;
    }
    else if (paint > 0.5)
    {
        // Skin keeps a hint of the person's colour, so a killed crowd still reads grey.
        vec3 skin = mix(SKIN, c.rgb, 0.12);
        c.rgb = skin; b.rgb = skin * vec3(0.86, 0.74, 0.74); t.rgb = skin;
    }
    vec4 world = m * vec4(pos, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = normalize(mat3(m) * nrm);
    fragUV = vertexTexCoord;
    fragColor = c;
    fragBottom = b;
    fragTop = t;
    gl_Position = viewProj * world;
}
