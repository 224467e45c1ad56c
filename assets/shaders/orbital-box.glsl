// An orbital box. The picture holds three masks and the tint says how much of each shows: red the down arrow, green the up arrow,
// blue the box's filling.
#include "include/ui.glsl"

#pragma fragment
uniform vec4 _RedColor = vec4(1.0);
uniform vec4 _GreenColor = vec4(1.0);
uniform vec4 _BlueColor = vec4(1.0);

void main()
{
    vec3 masks = texture(_MainTex, uv0.xy).rgb;
    float inside = min(masks.b * 2.0, 1.0);
    float rim = max(masks.b * 2.0 - 1.0, 0.0);

    // A box at rest stays dark enough for its white arrows; a lit one, whose arrows turn blue, fills up.
    float lit = clamp(_GreenColor.b - _GreenColor.r, 0.0, 1.0);
    float filling = mix(0.55 * color.b * color.b, 0.95, lit);
    float box = inside * mix(filling, 0.35 + 0.65 * color.b, rim * (1.0 - lit)) * _BlueColor.a;

    vec4 painted = vec4(_BlueColor.rgb, 1.0) * box;
    painted = mix(painted, _GreenColor, masks.g * color.g);
    painted = mix(painted, _RedColor, masks.r * color.r);
    fragColor = vec4(painted.rgb / max(painted.a, 0.001), painted.a * color.a);
}
