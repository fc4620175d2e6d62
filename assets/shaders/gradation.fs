// Map ground: a two-colour gradation along the stage's depth (world z), "_FrontColor" near the camera,
// "_BackColor" far away; "_GradationCenter" is where they meet and "_GradationSlope" how fast they blend.
// Walls of blocks are a little darker than their tops, so shapes read without real lighting.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUV;
in vec4 fragColor;
in vec4 fragBottom;
in vec4 fragTop;

uniform vec4 _FrontColor;
uniform vec4 _BackColor;
uniform float _GradationCenter;
uniform float _GradationSlope;
uniform vec3 lightDir;
uniform vec4 lightColor;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float t = clamp((fragWorldPos.z - _GradationCenter) * _GradationSlope + 0.5, 0.0, 1.0);
    vec3 c = mix(_FrontColor.rgb, _BackColor.rgb, t);
    float up = clamp(n.y, 0.0, 1.0);
    float sun = max(dot(n, -lightDir), 0.0);
    c *= mix(0.8, 1.0, up) * (0.92 + 0.08 * sun);
    finalColor = vec4(c * lightColor.rgb, 1.0);
}
