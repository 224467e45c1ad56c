// A ribbon whose edges fade over one pixel: uv.z is the distance from its middle and uv.w half its width.
// The mesh is built a pixel wider on each side to leave room for that.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#define NO_FOG
#include "include/flat.glsl"

#pragma fragment
void main()
{
    float pixel = max(length(vec2(dFdx(uv.z), dFdy(uv.z))), 1e-9);
    float covered = (min(uv.z + 0.5 * pixel, uv.w) - max(uv.z - 0.5 * pixel, -uv.w)) / pixel;
    fragColor = flatColor() * vec4(1.0, 1.0, 1.0, clamp(covered, 0.0, 1.0));
}
