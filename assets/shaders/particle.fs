// Soft round particle, coloured per instance (colour over life is computed on the CPU).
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
    float a = 1.0 - smoothstep(0.7, 1.0, d);
    if (a <= 0.0) discard;
    finalColor = vec4(fragColor.rgb, fragColor.a * a);
}
