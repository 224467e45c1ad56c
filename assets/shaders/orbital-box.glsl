// An orbital box. The picture holds three masks and the tint says how much of each shows: red the down arrow, green the up arrow,
// blue the box's filling. The colours come with the vertices, so that every box shares the material: the arrows' in uv0.zw (red and
// blue; their green is their red), the box's in uv1.
#include "include/ui.glsl"

#pragma fragment
void main()
{
    clipToCanvas();
    vec4 arrows = vec4(uv0.z, uv0.z, uv0.w, 1.0);
    vec4 filling = uv1;
    vec3 masks = texture(_MainTex, uv0.xy).rgb;
    float inside = min(masks.b * 2.0, 1.0);
    float rim = max(masks.b * 2.0 - 1.0, 0.0);

    // A box at rest stays dark enough for its white arrows; a lit one, whose arrows turn blue, fills up.
    float lit = clamp(arrows.b - arrows.r, 0.0, 1.0);
    float fill = mix(0.55 * color.b * color.b, 0.95, lit);
    float box = inside * mix(fill, 0.35 + 0.65 * color.b, rim * (1.0 - lit)) * filling.a;

    vec4 painted = vec4(filling.rgb, 1.0) * box;
    painted = mix(painted, arrows, masks.g * color.g);
    painted = mix(painted, arrows, masks.r * color.r);
    fragColor = vec4(painted.rgb / max(painted.a, 0.001), painted.a * color.a);
}
