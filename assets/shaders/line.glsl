// A ribbon whose edges, at v = 0 and 1, fade over one pixel. The ribbon is built a pixel wider to leave room for that.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#define NO_FOG
#include "include/flat.glsl"

#pragma fragment
void main()
{
    float pixel = max(length(vec2(dFdx(uv.y), dFdy(uv.y))), 1e-6);
    float covered = (min(uv.y + 0.5 * pixel, 1.0) - max(uv.y - 0.5 * pixel, 0.0)) / pixel;
    fragColor = flatColor() * vec4(1.0, 1.0, 1.0, clamp(covered, 0.0, 1.0));
}
