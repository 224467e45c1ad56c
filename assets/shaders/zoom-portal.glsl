// A still room round a headset's wearer, with a round opening ahead through which the zoom is seen.
#pragma queue overlay
#pragma blend premultiplied
#pragma zwrite off
#pragma ztest always
#pragma cull front
#include "include/common.glsl"

uniform vec4 _Portal = vec4(-1.0, 0.01, 0.01, 0.0); // cosine of the opening's angle; widths of the inner and the outer rim, as cosines
uniform float _ZoomPortalStencilMask = 0.0;         // 0 until a portal has been made

varying vec3 direction;

#pragma vertex
void main()
{
    direction = aPosition;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
void main()
{
    vec3 bearing = normalize(direction);
    float inside = bearing.z - _Portal.x;
    float rim = clamp(1.0 - (inside > 0.0 ? inside / _Portal.y : -inside / _Portal.z), 0.0, 1.0);
    float wall = clamp(0.5 - inside / fwidth(inside), 0.0, 1.0);

    vec2 grid = vec2(atan(bearing.x, bearing.z), asin(bearing.y)) * (12.0 / 3.14159265);
    vec2 toLine = abs(fract(grid + 0.5) - 0.5);
    float line = 1.0 - smoothstep(0.0, 0.025, min(toLine.x, toLine.y));
    vec3 room = mix(vec3(0.043, 0.07, 0.125), vec3(0.2, 0.26, 0.37), line);
    fragColor = (vec4(room, 1.0) * wall + vec4(0.21, 0.76, 0.84, 0.0) * rim * rim) * min(_ZoomPortalStencilMask, 1.0);
}
