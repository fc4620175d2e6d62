// Two-tone character shading: the side facing the light takes "_Color", the side away from it
// "_BottomShadow", with a soft band between; faces that look up lean towards "_TopShadow".
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUV;
in vec4 fragColor;
in vec4 fragBottom;
in vec4 fragTop;

uniform vec3 lightDir;
uniform vec4 lightColor;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float lit = smoothstep(-0.2, 0.3, dot(n, -lightDir));
    vec3 c = mix(fragBottom.rgb, fragColor.rgb, lit);
    c = mix(c, fragTop.rgb, smoothstep(0.6, 1.0, n.y) * 0.5);
    finalColor = vec4(c * lightColor.rgb, fragColor.a);
}
