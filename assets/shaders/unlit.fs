// Flat colour, optionally times "_MainTex"; also the blended variant (alpha from the colour and texture).
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUV;
in vec4 fragColor;
in vec4 fragBottom;
in vec4 fragTop;

uniform sampler2D _MainTex;
uniform int _HasTex;

out vec4 finalColor;

void main()
{
    vec4 c = fragColor;
    if (_HasTex != 0) c *= texture(_MainTex, fragUV);
    finalColor = c;
}
