// Flat drop shadow: a soft round spot on a quad, "_Color" with its alpha as the darkness.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUV;
in vec4 fragColor;
in vec4 fragBottom;
in vec4 fragTop;

out vec4 finalColor;

void main()
{
    float d = length(fragUV - vec2(0.5)) * 2.0;
    float a = 1.0 - smoothstep(0.55, 1.0, d);
    if (a <= 0.0) discard;
    finalColor = vec4(fragColor.rgb, fragColor.a * a);
}
